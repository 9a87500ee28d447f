/*
 * Builds the cog's menu in code under a given panel and hands its working parts to the UIManager
 * that runs it. Build goes from top to bottom: Row makes a band, IconButton and Face fill its left
 * end, and a slider, a switch or RowButton covers the rest. Taps and changes go straight to the
 * UIManager's handlers, while the faces, sliders, switch, animation and menu object are stored in
 * its fields. The menu is left inactive, and the opening clip that is played decides whether the
 * privacy row shows.
 */
using Lariat.Engine.UI;
using Lariat.Game.UI;
using static Lariat.Game.UI.UiFactory;

namespace Lariat.Game.Prefabs;

/// <summary>
/// The settings menu that drops from the cog: a labelled row each for the music and the effects
/// (a volume slider each; the music's note turns all sound off), vibration where the device has
/// haptics, fullscreen, privacy where consent applies, the way to the settings panel, and quit,
/// with the game's version small in its bottom corner. Rows that are not offered take no room.
/// </summary>
public static class SettingsMenu
{
    public const string NAME = "SettingMenu";
    /// <summary>
    /// MenuClip finds the row by this name among the menu's direct children, so the row must keep
    /// both its name and its parent; if it is not found, the lookup passes over it silently.
    /// </summary>
    public const string PRIVACY_ROW = "PrivacyRow";
    public const string TAPTIC_ROW = "TapticRow";
    public const string MORE_ROW = "MoreSettingsRow";
    public const string VERSION_ROW = "VersionRow";

    /// <summary>
    /// The list pads 14 on each side, so a row is 470 - 28 = 442 wide, and the offsets in Row and
    /// VolumeSlider are fitted to that.
    /// </summary>
    private const float Width = 470f;
    private const float RowHeight = 76f;
    private const float IconSize = 62f;
    private const float VersionHeight = 24f;

    private static readonly Color MenuBack = Color.FromBytes(60, 38, 22);
    private static readonly Color VersionInk = Color.FromBytes(214, 190, 160, 200);

    public static void Build(RectTransform panel, UIManager ui)
    {
        var menu = UiFactory.Rect(panel, NAME, new Vector2(0f, 1f), new Vector2(Width, 100f));
        // With the pivot at the top left, a change of height or of vertical scale leaves the top
        // edge in place, so the menu grows downwards.
        menu.pivot = new Vector2(0f, 1f);
        menu.anchoredPosition = new Vector2(20f, -116f);
        UiFactory.Image(menu, MenuBack, 30f).raycastTarget = true;
        var list = menu.gameObject.AddComponent<VerticalLayoutGroup>();
        list.childControlWidth = true;
        list.childControlHeight = true;
        list.childForceExpandWidth = true;
        list.spacing = 4f;
        list.padding = new RectOffset(14, 14, 12, 12);
        // Replaces the starting height of 100 with what the active rows need. All seven rows and
        // the version line give 7 * 76 + 24, plus 7 gaps of 4 and 24 of padding, 608 in all;
        // hiding one row takes off 76 + 4.
        menu.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var music = Row(menu, "MusicRow", Localization.Get("SettingMusic"));
        var sound = IconButton(music, "BtnSound", ui.OnBtnSound);
        // Both faces sit on the same button and neither is hidden here, so whoever holds these two
        // fields has to show one and hide the other.
        ui.m_btnSound = Face(sound, "Sound", (t, s) => HudIcons.Note(t, s, false));
        ui.m_btnNoSound = Face(sound, "NoSound", (t, s) => HudIcons.Note(t, s, true));
        ui.m_musicSlider = VolumeSlider(music, "MusicSlider", ui.OnMusicVolume);

        var effects = Row(menu, "EffectsRow", Localization.Get("SettingEffects"));
        Face(IconButton(effects, "EffectsIcon", null), "Speaker", (t, s) => HudIcons.Speaker(t, s, false));
        ui.m_effectsSlider = VolumeSlider(effects, "EffectsSlider", ui.OnEffectsVolume);

        var taptic = Row(menu, TAPTIC_ROW, Localization.Get("Haptics"));
        var tapticButton = IconButton(taptic, "BtnTaptic", ui.OnBtnTaptic);
        ui.m_btnTaptic = Face(tapticButton, "Taptic", (t, s) => HudIcons.Vibration(t, s, false));
        ui.m_btnNoTaptic = Face(tapticButton, "NoTaptic", (t, s) => HudIcons.Vibration(t, s, true));
        // The whole row is handed over, not only its button, so that switching it off also closes
        // the gap in the list.
        ui.m_tapticRow = taptic.gameObject;

        var fullscreen = Row(menu, "FullscreenRow", Localization.Get("SettingFullscreen"));
        Face(IconButton(fullscreen, "FullscreenIcon", null), "Frame", HudIcons.Frame);
        ui.m_fullscreenToggle = UiFactory.Switch(fullscreen, ui.OnFullscreenChanged);

        var privacy = Row(menu, PRIVACY_ROW, Localization.Get("SettingPrivacy"));
        Face(IconButton(privacy, "BtnPrivacy", ui.OnBtnPrivacy), "Lock", HudIcons.Lock);
        // The icon and the rest of the row are two separate buttons with the same handler; a
        // change of action has to be made in both.
        RowButton(privacy, ui.OnBtnPrivacy);

        var more = Row(menu, MORE_ROW, Localization.Get("SettingMore"));
        Face(IconButton(more, "BtnMore", ui.OnBtnMoreSettings), "Gear", HudIcons.Gear);
        RowButton(more, ui.OnBtnMoreSettings);

        var quit = Row(menu, "QuitRow", Localization.Get("QuitLeave"));
        Face(IconButton(quit, "BtnQuit", ui.OnBtnQuitGame), "Door", HudIcons.Door);
        RowButton(quit, ui.OnBtnQuitGame);

        // The version in the menu's bottom corner, for a player who reports a problem.
        var version = UiFactory.Rect(menu, VERSION_ROW, new Vector2(0.5f, 0.5f), new Vector2(Width - 28f, VersionHeight));
        version.gameObject.AddComponent<LayoutElement>().preferredHeight = VersionHeight;
        // The label is 430 wide and anchored at the row's right edge, so its centre goes 430 / 2 +
        // 4 = 219 to the left, which leaves a margin of 4.
        UiFactory.Label(version, "Version", Application.versionText, new Vector2(1f, 0.5f), new Vector2(Width - 40f, VersionHeight), new Vector2(-(Width - 40f) / 2f - 4f, 0f), 17, VersionInk, TextAnchor.MiddleRight)
            .raycastTarget = false;

        // The two clips differ only in the privacy row, which each sets at time 0, before the menu
        // has unfolded. As both set it, nothing is left over from an earlier opening.
        ui.m_settingAnim = Animate(menu.gameObject, MenuClip(UIManager.SETTING_ANIM, false), MenuClip(UIManager.SETTING_PRIVACY_ANIM, true));
        // Hidden only once every row is built and wired; the UIManager gets the inactive object
        // and has to activate it.
        menu.gameObject.SetActive(false);
        ui.m_settingObj = menu.gameObject;
    }

    // One labelled row of the menu.
    private static RectTransform Row(RectTransform menu, string name, string label)
    {
        var row = UiFactory.Rect(menu, name, new Vector2(0.5f, 0.5f), new Vector2(Width - 28f, RowHeight));
        var layout = row.gameObject.AddComponent<LayoutElement>();
        layout.preferredHeight = RowHeight;
        // The label's centre is at 62 + 16 + 85 = 163, so its 170 run from 78 to 248, clear of the
        // icon, which ends at 64, and of the slider's track, which starts at 250.
        var text = UiFactory.Label(row, "Label", label, new Vector2(0f, 0.5f), new Vector2(170f, RowHeight), new Vector2(IconSize + 16f + 85f, 0f), 26, Color.white, TextAnchor.MiddleLeft, true, 2f);
        text.BestFit(22, 26);
        return row;
    }

    // The round icon at the row's left; a row without its own action has an icon that takes no tap.
    private static Button IconButton(RectTransform row, string name, Action? onClick)
    {
        // A null action becomes an empty one, so Round is given a callback either way. The drawing
        // passed here is empty too, because Face adds the icon afterwards.
        var button = Round(row, name, new Vector2(0f, 0.5f), new Vector2(IconSize / 2f + 2f, 0f), IconSize, UiTheme.Slate, "", static (_, _) => { }, onClick ?? (static () => { }));
        if (onClick is null) button.interactable = true;
        return button;
    }

    // The whole row answers a tap too (privacy, quit), not only its icon.
    private static void RowButton(RectTransform row, Action onClick)
    {
        // The tap area starts at 62 + 8 = 70, to the right of the icon, so the two buttons do not
        // overlap. Its image is clear and serves only to catch the pointer.
        var hit = UiFactory.Image(UiFactory.Fill(row, "Tap", IconSize + 8f, 0f, 0f, 0f), Color.clear);
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(onClick);
    }

    // One face of a two-state icon: its drawing in a holder that is shown or hidden.
    private static GameObject Face(Button button, string name, Action<Transform, float> icon)
    {
        // The holder fills the button, so two faces made on one button lie exactly over each
        // other; the drawing gets 62 * 0.62, about 38.
        var face = UiFactory.Fill(button.transform, name);
        icon(face, IconSize * 0.62f);
        return face.gameObject;
    }

    private static Slider VolumeSlider(RectTransform row, string name, Action<float> onChanged)
    {
        var area = UiFactory.Rect(row, name, new Vector2(1f, 0.5f), new Vector2(200f, 44f), new Vector2(-104f, 0f));
        // This clear image is what takes the pointer over the full 200 by 44, since the track,
        // fill and handle all have their raycasts off.
        UiFactory.Image(UiFactory.Fill(area, "Hit"), Color.clear);
        var track = UiFactory.Image(UiFactory.Fill(area, "Track", 12f, 14f, 12f, 14f), UiTheme.Track, 8f);
        track.raycastTarget = false;
        var fillArea = UiFactory.Fill(area, "FillArea", 12f, 14f, 12f, 14f);
        var fill = UiFactory.Image(UiFactory.Fill(fillArea, "Fill"), UiTheme.Cash, 8f);
        fill.raycastTarget = false;
        // Inset by 12 at the sides like the track, so the handle's centre meets the track's ends
        // at 0 and 1.
        var handleArea = UiFactory.Fill(area, "HandleArea", 12f, 0f, 12f, 0f);
        var handle = UiFactory.Image(UiFactory.Rect(handleArea, "Handle", new Vector2(0f, 0.5f), new Vector2(36f, 36f)), Color.white, 18f);
        handle.outlineColor = UiTheme.ButtonEdge;
        handle.outlineWidth = 2f;
        handle.raycastTarget = false;
        var slider = area.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // The value is set without notice and before the listener is added, so building the menu
        // does not call onChanged and cannot change the volume.
        slider.SetValueWithoutNotify(1f);
        slider.onValueChanged.AddListener(onChanged);
        return slider;
    }

    // Drops the menu open; the privacy row only with consent.
    private static AnimationClip MenuClip(string name, bool withPrivacy) =>
        new AnimationClip(name, 0.22f)
            .AddEvent(0f, go => go.transform.Find(PRIVACY_ROW)?.gameObject.SetActive(withPrivacy))
            .SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.14f, 1.06f), new Keyframe(0.22f, 1f)));
}
