namespace Lariat.Game.Prefabs;

public enum MarkingKind { Spots, Stripes, Patch, Saddle, Mane, Socks, Blaze, Mask }
