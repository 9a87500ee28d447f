using Lariat.Engine.UI;
using Lariat.Game.Config;
using Lariat.Game.Core;
using Lariat.Game.Save;
using Lariat.Game.Worlds;

namespace Lariat.Game.UI;

/// <summary>
/// The loading screen: covers the scene until the remote configuration is complete and at least
/// three seconds have passed, then hands the scene to the game. After a world switch it shows the
/// switch picture with a caption whose dots cycle.
/// </summary>
public sealed class Loading : Behaviour
{
    private const float DotStepSeconds = 0.3f;
    private const int MaxDots = 6;

    public float m_waitTime;
    public GameObject? m_loadingObj;
    public GameObject? m_switchWorldLoading;
    public Text? switchWorldTxt;
    /// <summary>The picture of the world being entered, at the furthest map reached there.</summary>
    public Image? switchWorldPicture;
    public bool m_isSwitchingWorld;
    public int index;
    public float m_textWaitTime;
    public string m_switchWorldStr = "";

    /// <summary>The bar under the title; it eases toward full while the game gets ready.</summary>
    public Image? progressFill;

    private readonly string[] m_captions = new string[MaxDots];

    protected override void Awake()
    {
        m_waitTime = 0f;
        m_isSwitchingWorld = SaveStore.IsSwitchingWorld;
        SaveStore.IsSwitchingWorld = false;
        m_loadingObj?.SetActive(!m_isSwitchingWorld);
        m_switchWorldLoading?.SetActive(m_isSwitchingWorld);
        if (!m_isSwitchingWorld) return;
        m_switchWorldStr = Localization.Format("SwitchingWorld", Localization.Get(SaveStore.GetCurWorldName()));
        // The six captions are made once, so the cycling allocates nothing.
        for (int i = 0; i < MaxDots; i++) m_captions[i] = m_switchWorldStr + new string('.', i + 1);
        if (switchWorldTxt is not null) switchWorldTxt.text = m_switchWorldStr;
        if (switchWorldPicture is not null) switchWorldPicture.sprite = WorldMapItem.LoadMapIcon(WorldManager.Instance.GetCurWorldMapInfo().mapName);
    }

    protected override void Update()
    {
        m_waitTime += Time.deltaTime;
        if (m_isSwitchingWorld)
        {
            m_textWaitTime += Time.deltaTime;
            if (m_textWaitTime > DotStepSeconds)
            {
                m_textWaitTime = 0f;
                if (switchWorldTxt is not null) switchWorldTxt.text = m_captions[index];
                index = index + 1 >= MaxDots ? 0 : index + 1;
            }
        }
        bool ready = RemoteConfigs.Instance.GetUpdateComplete();
        if (progressFill is not null)
        {
            float target = ready ? Mathf.Clamp01(m_waitTime / GameConfig.MIN_LOADING_WAIT_TIM) : Mathf.Clamp01(m_waitTime / GameConfig.MIN_LOADING_WAIT_TIM) * 0.9f;
            progressFill.fillAmount = Mathf.MoveTowards(progressFill.fillAmount, target, Time.deltaTime * 1.5f);
        }
        if (!ready || m_waitTime < GameConfig.MIN_LOADING_WAIT_TIM) return;
        Close();
    }

    private void Close()
    {
        if (m_loadingObj is not null && m_loadingObj.activeSelf)
            AudioManager.Instance.Play(AudioClips.BACKGROUND, 0f, false, true);
        m_loadingObj?.SetActive(false);
        m_switchWorldLoading?.SetActive(false);
        gameObject.SetActive(false);
        GameController.Instance.sceneState = SceneState.Game;
        UIManager.Instance.OnGuideUpgradeOrEarn();
    }

    /// <summary>The pictures of the loading screen, built and shown before the rest of the scene exists.</summary>
    public sealed record Pictures(RectTransform root, GameObject title, GameObject switching, Text caption, Image photo, Image progressFill);

    /// <summary>
    /// Builds the loading screen's pictures over the whole canvas: the title picture, shown, and the
    /// world-switch picture, hidden until <see cref="Attach"/> knows which one the start needs. They
    /// need the texts, nothing stored.
    /// </summary>
    public static Pictures BuildPictures(Transform canvas)
    {
        var root = UiFactory.Fill(canvas, "Loading");
        // Swallows taps while loading.
        UiFactory.Image(root, Color.clear);

        var title = UiFactory.Fill(root, "LoadingPicture");
        UiFactory.Image(title, Color.white, 0f, UiSprites.VerticalGradient(Color.FromBytes(255, 196, 120), Color.FromBytes(255, 240, 214)));
        UiFactory.Image(UiFactory.Rect(title, "Sun", new Vector2(0.5f, 0.72f), new Vector2(520, 520)), Color.FromBytes(255, 236, 170, 200), 0f, UiSprites.Glow);
        AddHills(title);
        AddLasso(title, new Vector2(0.5f, 0.66f));
        UiFactory.Label(title, "Title", "LARIAT", new Vector2(0.5f, 0.5f), new Vector2(680, 160), Vector2.Zero, 120, Color.FromBytes(255, 250, 240), TextAnchor.MiddleCenter, true, 7f);
        UiFactory.Label(title, "Subtitle", Localization.Get("LoadingSubtitle"), new Vector2(0.5f, 0.43f), new Vector2(640, 60), Vector2.Zero, UiTheme.BodySize, UiTheme.Title, TextAnchor.MiddleCenter, true);
        var track = UiFactory.Panel(title, "ProgressTrack", new Vector2(0.5f, 0.3f), new Vector2(480, 36), Vector2.Zero, Color.FromBytes(120, 72, 40, 160), 18f);
        var fill = UiFactory.Image(UiFactory.Fill(track.transform, "Fill", 5, 5, 5, 5), Color.FromBytes(120, 210, 80), 13f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        UiFactory.Label(title, "Tip", Localization.Get("LoadingTip"), new Vector2(0.5f, 0.24f), new Vector2(640, 60), Vector2.Zero, UiTheme.SmallSize, UiTheme.Body);

        var switching = UiFactory.Fill(root, "SwitchWorldPicture");
        UiFactory.Image(switching, Color.white, 0f, UiSprites.VerticalGradient(Color.FromBytes(40, 52, 110), Color.FromBytes(240, 150, 90)));
        // The destination as a snapshot pinned at a slant, the lasso thrown over its corner.
        var photo = UiFactory.Image(UiFactory.Rect(switching, "Photo", new Vector2(0.5f, 0.6f), new Vector2(460, 340)), Color.white, 12f);
        photo.transform.localRotation = Mathf.Euler(0, 0, 3f);
        var picture = UiFactory.Image(UiFactory.Fill(photo.transform, "Picture", 14, 14, 14, 14), Color.white);
        AddLasso(switching, new Vector2(0.6f, 0.79f));
        var caption = UiFactory.Label(switching, "Caption", "", new Vector2(0.5f, 0.42f), new Vector2(680, 100), Vector2.Zero, UiTheme.LargeSize, Color.white, TextAnchor.MiddleCenter, true, 4f);

        switching.gameObject.SetActive(false);
        return new Pictures(root, title.gameObject, switching.gameObject, caption, picture, fill);
    }

    /// <summary>Makes the pictures the scene's loading screen, in front of everything built since.</summary>
    public static Loading Attach(Pictures pictures)
    {
        pictures.root.SetAsLastSibling();
        var loading = pictures.root.gameObject.AddComponent<Loading>();
        loading.m_loadingObj = pictures.title;
        loading.m_switchWorldLoading = pictures.switching;
        loading.switchWorldTxt = pictures.caption;
        loading.switchWorldPicture = pictures.photo;
        loading.progressFill = pictures.progressFill;
        return loading;
    }

    // A thrown loop with its rope trailing back to a knot: the game's emblem.
    private static void AddLasso(Transform parent, Vector2 anchor)
    {
        var rope = Color.FromBytes(170, 100, 40);
        var emblem = UiFactory.Rect(parent, "Lasso", anchor, new Vector2(320, 200));
        var loop = UiFactory.Image(UiFactory.Rect(emblem, "Loop", new Vector2(0.55f, 0.62f), new Vector2(250, 110)), Color.clear, 55f);
        loop.outlineColor = rope;
        loop.outlineWidth = 11f;
        loop.transform.localRotation = Mathf.Euler(0, 0, -8);
        Segment(emblem, new Vector2(0.3f, 0.36f), new Vector2(70, 12), 35f, rope);
        Segment(emblem, new Vector2(0.152f, 0.13f), new Vector2(68, 12), 54.6f, rope);
        UiFactory.Image(UiFactory.Rect(emblem, "Knot", new Vector2(0.36f, 0.44f), new Vector2(26, 26)), Color.FromBytes(140, 80, 30), 13f);
    }

    private static void Segment(Transform parent, Vector2 anchor, Vector2 size, float degrees, Color color)
    {
        var image = UiFactory.Image(UiFactory.Rect(parent, "Rope", anchor, size), color, size.Y * 0.5f);
        image.transform.localRotation = Mathf.Euler(0, 0, degrees);
    }

    // Low hills along the bottom of the title picture.
    private static void AddHills(Transform parent)
    {
        UiFactory.Image(UiFactory.Rect(parent, "HillFar", new Vector2(0.3f, 0f), new Vector2(900, 300), new Vector2(0, -30)), Color.FromBytes(236, 170, 110), 150f);
        UiFactory.Image(UiFactory.Rect(parent, "HillNear", new Vector2(0.8f, 0f), new Vector2(900, 260), new Vector2(0, -70)), Color.FromBytes(214, 140, 86), 130f);
    }
}
