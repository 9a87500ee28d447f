namespace Lariat.Game.Prefabs;

/// <summary>Kinds of roadside dressing. The colours each kind takes are listed in order.</summary>
public enum DressingKind
{
    /// <summary>Posts and two rails along both road edges: post, rail.</summary>
    Fence,
    /// <summary>A round leafy tree: trunk, leaves, light leaves.</summary>
    Tree,
    /// <summary>A pine of stacked cones: trunk, needles, tip (white for snow caps).</summary>
    Pine,
    /// <summary>A faceted boulder with a smaller one beside it: rock, shade.</summary>
    Rock,
    /// <summary>A saguaro with arms: body, flower.</summary>
    Cactus,
    /// <summary>A low bush: leaves, berries.</summary>
    Bush,
    /// <summary>A round hay bale lying on its side: hay, band.</summary>
    HayBale,
    /// <summary>A wooden barrel: wood, hoop.</summary>
    Barrel,
    /// <summary>A far, flat-topped butte: rock, stripe.</summary>
    Mesa,
    /// <summary>A striped candy cane: white, stripe.</summary>
    CandyCane,
    /// <summary>A round swirled lollipop on a stick: swirl, second swirl, stick.</summary>
    Lollipop,
    /// <summary>A sugared gumdrop, each in one of three colours.</summary>
    Gumdrop,
    /// <summary>A clump of grass blades: blade.</summary>
    Grass,
    /// <summary>A few flowers: petal, centre, stem.</summary>
    Flower,
    /// <summary>A snowman: snow, coal, carrot.</summary>
    Snowman,
}
