namespace Lariat.Engine.UI;

/// <summary>
/// Sizes a layout group asks of its children. -1 means "no say" for the preferred and flexible
/// sizes; the largest say among the components of an object counts, and a
/// <see cref="LayoutElement"/> overrides the others where it sets a value.
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}
