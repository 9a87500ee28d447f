using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>A filled triangle pointing right within its rectangle (turn the object for other directions): play marks and arrow heads.</summary>
public sealed class TriangleGraphic : Graphic
{
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        vh.AddVert(new Vector2(r.xMin, r.yMin), color);
        vh.AddVert(new Vector2(r.xMin, r.yMax), color);
        vh.AddVert(new Vector2(r.xMax, (r.yMin + r.yMax) * 0.5f), color);
        vh.AddTriangle(0, 1, 2);
    }
}
