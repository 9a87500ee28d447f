using Lariat.Engine.UI;
using Lariat.Game.Save;

namespace Lariat.Game.UI;

/// <summary>Every text of the game follows the player's text size, from the start and at once when it changes.</summary>
public sealed class TextSizeFollower : Behaviour
{
    protected override void OnEnable()
    {
        PlayerSettings.Changed += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        PlayerSettings.Changed -= Apply;
        TextMetrics.SizeScale = 1f;
    }

    private static void Apply() => TextMetrics.SizeScale = PlayerSettings.TextScale;
}
