namespace Lariat.Game.Prefabs;

/// <summary>
/// Marks on a model. Stripes are thin rings round the body; Bands are wide ones that wrap the
/// body, the neck, the upper head and the legs alike, as a zebra wears them.
/// </summary>
public enum MarkingKind { Spots, Stripes, Patch, Saddle, Mane, Socks, Blaze, Mask, Bands }
