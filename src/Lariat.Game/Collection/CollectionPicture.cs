using Lariat.Engine.UI;

namespace Lariat.Game.Collection;

/// <summary>Puts the collection's pictures (species, rainbow forms, steeds, medals) into images.</summary>
public static class CollectionPicture
{
    public const string MOUNT_PICTURE_PATH = "Textures/Mounts/";

    /// <summary>
    /// Shows the picture at <paramref name="path"/> in <paramref name="image"/>, sized to the
    /// picture's size in world units times <paramref name="pixelsPerUnit"/>; false, and the image
    /// left as it was, when there is no picture there.
    /// </summary>
    public static bool Show(Image? image, string path, float pixelsPerUnit)
    {
        if (image is null || !Resources.Exists(path)) return false;
        var sprite = Resources.Load<Sprite>(path);
        image.sprite = sprite;
        image.rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height) / sprite.pixelsPerUnit * pixelsPerUnit;
        return true;
    }

    /// <summary>Shows a picture at the image's own size; false when there is none.</summary>
    public static bool Show(Image? image, string path)
    {
        if (image is null || !Resources.Exists(path)) return false;
        image.sprite = Resources.Load<Sprite>(path);
        return true;
    }

    /// <summary>White shows the picture as it is, black makes it a silhouette.</summary>
    public static void Tint(Image? image, bool known)
    {
        if (image is not null) image.color = known ? Color.white : Color.black;
    }
}
