/*
 * Describes one set of marks on a model by kind, colour, number and relative size, with the kind
 * kept as a name until Kind parses it.
 */
namespace Lariat.Game.Prefabs;

public sealed class MarkingLook
{
    public string kind = nameof(MarkingKind.Spots);
    public string color = "#000000";
    public int count = 5;
    /// <summary>Size of one mark relative to the body.</summary>
    public float size = 0.25f;

    internal MarkingKind Kind => Enum.Parse<MarkingKind>(kind);

    internal void Validate(string file, string entry)
    {
        ContentCheck.Name<MarkingKind>(kind, file, entry + ".kind");
        LookColor.Parse(color, file, entry + ".color");
        // The count is checked for every kind, so 0 fails for a Patch as for Spots.
        if (count < 1) throw new ContentException(file, entry + ".count", "a marking needs at least one mark.");
        ContentCheck.Positive(size, file, entry + ".size");
    }
}
