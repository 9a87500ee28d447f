namespace Lariat.Engine.UI;

/// <summary>One laid-out line: a range of the text and its width in interface units.</summary>
public readonly record struct TextLine(int start, int length, float width);
