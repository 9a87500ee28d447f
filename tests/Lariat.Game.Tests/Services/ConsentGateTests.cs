using System.Text.Json;
using Lariat.Game.Platform;
using Lariat.Game.Services;
using Lariat.Game.Tests.Scene;
using Lariat.Game.UI;

namespace Lariat.Game.Tests.Services;

/// <summary>
/// A fresh start sends nothing about the player (analytics with the user id, attribution with the
/// customer id, social events) before the consent questions are answered: what is raised before
/// waits in memory, goes out once the answer allows it, and is dropped when analytics is declined.
/// </summary>
public sealed class ConsentGateTests
{
    private static readonly string[] AboutThePlayer = ["eventAnalytics", "attribution", "social"];

    private static List<(string service, string name, int frame)> Records(PlayStage stage) =>
        stage.EventLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("service").GetString()!, e.GetProperty("event").GetString()!, e.GetProperty("frame").GetInt32())).ToList();

    private static bool IsAboutThePlayer((string service, string name, int frame) r) => AboutThePlayer.Contains(r.service) && r.name != "init";

    private static VelmorGDPR WaitForTheQuestions(PlayStage stage)
    {
        stage.WaitUntil("the consent panel asks", () => stage.OpenPanel(UIManager.CONSENT_PANEL) is not null, 10f);
        // The game goes on behind the questions for a while, raising its start-up events.
        stage.RunSeconds(2f);
        Assert.DoesNotContain(Records(stage), IsAboutThePlayer);
        Assert.InRange(EventLog.WaitingForConsentCount, 1, int.MaxValue);
        return stage.OpenPanel(UIManager.CONSENT_PANEL)!.GetComponent<VelmorGDPR>()!;
    }

    [Fact]
    public void On_a_fresh_folder_nothing_about_the_player_is_written_before_the_answer_and_all_of_it_once_accepted()
    {
        using var stage = new PlayStage();
        WaitForTheQuestions(stage);
        int answeredAt = Time.frameCount;

        stage.AcceptConsent();

        var sent = Records(stage).Where(IsAboutThePlayer).ToList();
        Assert.Contains(sent, r => r is ("eventAnalytics", "start", _));
        Assert.Contains(sent, r => r.service == "attribution");
        // They went out as they were raised, before the answer, in their order.
        Assert.Contains(sent, r => r.frame < answeredAt);
        Assert.Equal(sent.Select(r => r.frame).Order(), sent.Select(r => r.frame));
        Assert.Equal(0, EventLog.WaitingForConsentCount);
    }

    [Fact]
    public void Declining_analytics_drops_what_waited_for_the_answer_and_everything_after()
    {
        using var stage = new PlayStage();
        var panel = WaitForTheQuestions(stage);

        panel.OnBtnManage();
        panel.OnBtnNext();
        panel.analyticsToggle!.isOn = false;
        panel.OnBtnAccept();
        panel.OnBtnUnderstand();
        stage.RunSeconds(1f);
        VelmorSdk.TrackCustomEvent("after_the_answer", new Dictionary<string, object> { ["n"] = 1 });
        stage.RunSeconds(1f);

        Assert.DoesNotContain(Records(stage), IsAboutThePlayer);
        Assert.Equal(0, EventLog.WaitingForConsentCount);
        Assert.Contains(Records(stage), r => r is ("ads", "consent", _));
    }
}
