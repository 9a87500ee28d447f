using Lariat.Engine.UI;
using Lariat.Game.Services;

namespace Lariat.Game.UI;

/// <summary>
/// The face of a button that plays a rewarded video: with a video ready it shows the play mark
/// and its offer; without one it says so on the button, greyed, and takes no tap, so the player
/// learns it before tapping rather than after. It changes only when readiness changes.
/// </summary>
public sealed class VideoButtonFace : Behaviour
{
    public Button? button;
    public Text? caption;
    public GameObject? playMark;
    public Image? face;
    public Image? lip;
    public string offer = "";
    public Color offerColor, offerLipColor;
    /// <summary>The caption's left inset beside the play mark, and without it.</summary>
    public float markInset, plainInset;

    private static readonly Color s_waitingColor = Color.FromBytes(150, 146, 140);
    private static readonly Color s_waitingLipColor = Color.FromBytes(104, 100, 96);
    private int m_shownReady = -1;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        int ready = AdsManager.IsRewardedVideoAvailable() ? 1 : 0;
        if (ready == m_shownReady) return;
        m_shownReady = ready;
        bool isReady = ready == 1;
        if (caption is not null)
        {
            caption.text = isReady ? offer : Localization.Get("VideoNotReadyFace");
            var rt = caption.rectTransform;
            rt.offsetMin = new Vector2(isReady ? markInset : plainInset, rt.offsetMin.Y);
        }
        playMark?.SetActive(isReady);
        if (face is not null) face.color = isReady ? offerColor : s_waitingColor;
        if (lip is not null) lip.color = isReady ? offerLipColor : s_waitingLipColor;
        if (button is not null) button.interactable = isReady;
    }
}
