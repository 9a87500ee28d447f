using Lariat.Game.Core;
using Lariat.Game.Field;

namespace Lariat.Game.Tests.Field;

public class CrateContactTests
{
    [Theory]
    [InlineData(false, true)]   // room in the net: the crate opens and pays, without taking a place
    [InlineData(true, false)]   // the net is full: the crate stays closed and pays nothing
    public void The_lasso_opens_a_crate_only_while_its_net_has_room(bool netFull, bool opens)
    {
        using var stage = new RoadStage();
        var prop = Resources.Load<Prefab>(PropManager.PROP_RES_PATH).Instantiate(null, new Vector3(0f, 0f, 40f)).GetComponent<Prop>()!;
        stage.Host.Step();
        var cash = CashManager.Instance.GetCash();
        if (netFull) stage.Hook.m_caughtAnimal.Add(new GameObject("Cow").AddComponent<Animal>());
        int caught = stage.Hook.m_caughtAnimal.Count;

        // Step: the lasso, on its way back, touches the crate.
        stage.SetHook(Mode.FINISHED_WAIT, 40f);
        stage.Hook.m_collider!.enabled = true;
        stage.Hook.enabled = true;
        stage.Host.Step();

        Assert.Equal(!opens, prop.model!.activeSelf);
        Assert.Equal(opens, prop.caughtPS!.activeSelf);
        Assert.Equal(opens ? cash + prop.GetRewardCash() : cash, CashManager.Instance.GetCash());
        Assert.Equal(caught, stage.Hook.m_caughtAnimal.Count);
    }
}
