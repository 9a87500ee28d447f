namespace Lariat.Engine.UI;

/// <summary>
/// Clips the graphics below to the rectangle of the graphic on this object, which is drawn only
/// when <see cref="showMaskGraphic"/> is on. A graphic below with
/// <see cref="Graphic.drawOutsideMask"/> is drawn only outside this graphic's shape instead
/// (a dark overlay with holes cut by a custom mask graphic).
/// </summary>
public class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;

    public Graphic? graphic => gameObject.GetComponent<Graphic>();
}
