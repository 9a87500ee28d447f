using Lariat.Game.Field;

namespace Lariat.Game.Prefabs;

/// <summary>The default mount's colours and build (content/Looks/Mounts/DefaultMount.json).</summary>
public sealed class HorseLook
{
    public string coat = "#9A5B2E";
    public string mane = "#3B2412";
    public string muzzle = "#6E3F1E";
    public string blaze = "#FFFFFF";
    public string hoof = "#2B2220";
    public string saddle = "#5A3A1E";
    public string blanket = "#C8372D";
    /// <summary>Overall scale of the model.</summary>
    public float scale = 1f;
    /// <summary>Seconds of one gallop stride.</summary>
    public float stride = 0.5f;
    /// <summary>Height of the seat above the saddle point, before the scale.</summary>
    public float seatHeight = 0.1f;
    /// <summary>The rider's animation set: Small, Middle or Big.</summary>
    public string size = nameof(RoleAnimatorType.Middle);

    internal void Validate(string file)
    {
        foreach (var (name, value) in new[] { ("coat", coat), ("mane", mane), ("muzzle", muzzle), ("blaze", blaze), ("hoof", hoof), ("saddle", saddle), ("blanket", blanket) })
            LookColor.Parse(value, file, name);
        if (!(scale > 0f)) throw new ContentException(file, "scale", "must be positive.");
        if (!(stride > 0f)) throw new ContentException(file, "stride", "must be positive.");
        if (!Enum.TryParse<RoleAnimatorType>(size, out var parsed) || !Enum.IsDefined(parsed))
            throw new ContentException(file, "size", $"'{size}' is not Small, Middle or Big.");
    }
}
