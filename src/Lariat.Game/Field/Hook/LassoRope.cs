using Lariat.Game.Core;

namespace Lariat.Game.Field;

/// <summary>
/// The rope from the rider's hand to the loop, drawn by the lasso's line: straight while the loop
/// is near; past the longest rope its near end trails that far behind the loop and follows its x
/// lazily, so a long rope sways.
/// </summary>
internal readonly struct LassoRope(LineRenderer? line, Transform? hand, Transform? loop)
{
    /// <summary>Straight or trailing, by how far the loop at <paramref name="loopPosition"/> has gone.</summary>
    public void Follow(Vector3 loopPosition)
    {
        if (loopPosition.Z > GameConfig.MAX_HOOK_LINE_LENGTH) Trail(loopPosition);
        else Straight();
    }

    public void Straight()
    {
        if (line is null || hand is null || loop is null) return;
        line.SetPosition(0, hand.position);
        line.SetPosition(1, loop.position);
    }

    public void Trail(Vector3 loopPosition)
    {
        if (line is null || loop is null) return;
        var near = line.GetPosition(0);
        near.Z = loopPosition.Z - GameConfig.MAX_HOOK_LINE_LENGTH;
        near.X += (loopPosition.X - near.X) * 0.1f;
        line.SetPosition(0, near);
        line.SetPosition(1, loop.position);
    }
}
