using Lariat.Engine.UI;

namespace Lariat.Game.Services;

/// <summary>One partner's privacy-policy link on the consent panel's choices page; a tap opens it in the browser.</summary>
public sealed class PrivacyUrlItem : Behaviour
{
    public Text? content;

    public void InitItem(string url)
    {
        if (content is not null) content.text = url;
    }

    /// <summary>Opens the address; the engine's opener takes http and https addresses only.</summary>
    public void OnBtnClick()
    {
        if (content is not null) Application.OpenURL(content.text);
    }
}
