using System.Diagnostics.CodeAnalysis;

namespace Lariat.Engine;

/// <summary>
/// A picture with a size in pixels and pixels per unit. Its pixels come from a source the platform
/// realises on first draw: generated RGBA pixels, or a snapshot of a template rendered once
/// (an animal's picture is its own model, photographed). Headless runs never realise them.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public float pixelsPerUnit { get; init; } = 100f;

    /// <summary>Insets in pixels (left, bottom, right, top) kept unscaled when the sprite is drawn sliced.</summary>
    public Vector4 border { get; init; }

    /// <summary>Generated pixels, RGBA, rows from the top; null for a snapshot.</summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>The template to photograph, for a snapshot sprite.</summary>
    public SnapshotSource? Snapshot { get; private init; }

    /// <summary>Set by the platform once realised (its texture handle); never read by the game.</summary>
    public object? PlatformHandle { get; set; }

    private static readonly List<Sprite> s_preloads = new();

    /// <summary>
    /// Asks the platform to realise the sprite in the coming frame's drawing, before the frame that
    /// first shows it (photographing a picture is heavy work for that frame). Headless, nothing happens.
    /// </summary>
    public void Preload()
    {
        if (Application.isHeadless || PlatformHandle is not null || s_preloads.Contains(this)) return;
        s_preloads.Add(this);
    }

    /// <summary>The platform takes the sprites asked for with <see cref="Preload"/> one by one.</summary>
    public static bool TryTakePreload([MaybeNullWhen(false)] out Sprite sprite)
    {
        if (s_preloads.Count == 0)
        {
            sprite = null;
            return false;
        }
        sprite = s_preloads[^1];
        s_preloads.RemoveAt(s_preloads.Count - 1);
        return true;
    }

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        return new Sprite(name, width, height) { Pixels = rgba, pixelsPerUnit = pixelsPerUnit, border = border };
    }

    public static Sprite FromSnapshot(string name, int width, int height, SnapshotSource source) =>
        new(name, width, height) { Snapshot = source };
}
