using Lariat.Engine.UI;

namespace Lariat.Game.UI;

/// <summary>
/// Shows a shape of its own while its toggle is on (a pointer under the chosen tab), so the
/// choice reads without telling the colours apart.
/// </summary>
public sealed class ToggleMark : Behaviour
{
    public Toggle? toggle;
    public GameObject? mark;

    protected override void Update()
    {
        if (toggle is null || mark is null) return;
        bool on = toggle.isOn;
        if (mark.activeSelf != on) mark.SetActive(on);
    }
}
