/*
 * Tests the shared UIManager that is reached through ServiceRegistry: it takes its store from
 * there, outlives a scene reset and receives confirmations from reward popups. The registry is
 * shared by the whole process, so it is reset before and after each test, and a store must be
 * registered before the first UIManager.Get.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public sealed class UIManagerRegistryTests : IDisposable
{
    public UIManagerRegistryTests() => ServiceRegistry.Reset();

    public void Dispose() => ServiceRegistry.Reset();

    [Fact]
    public void TheSharedManagerIsMadeOnceOverTheRegisteredStoreAndSurvivesASceneReload()
    {
        ServiceRegistry.Register<IUiStateStore>(MemoryUiStateStore.With((1, 10)));

        var first = UIManager.Get();
        ServiceRegistry.ResetScene();

        Assert.Same(first, UIManager.Get());
        Assert.True(first.WasRewardPopoupConfirmed(1, 10));
    }

    [Fact]
    public void AConfirmationFromAPopupOutsideAnyBattleReachesTheSharedManager()
    {
        var store = new MemoryUiStateStore();
        ServiceRegistry.Register<IUiStateStore>(store);
        var rig = new PopupRig();
        // The last argument supplies the 0 and SetData the 4 of the pair that is checked as
        // confirmed below.
        var popup = RewardPopup.Create(rig.Layer.Container, rig.Ui, () => 0);
        popup.SetData(4, "Chest", CrumbSiege.Game.UI.BattleUi.RewardArt.OfIcon("cards/chest_base_small"), "", "Continue", 0f);
        popup.Show();
        rig.Run(PopupRig.Settle);

        popup.UiEvent_ContinueButtonPressed();

        Assert.True(UIManager.Get().WasRewardPopoupConfirmed(0, 4));
        // One press writes the store once.
        Assert.Equal(1, store.SaveCount);
    }
}
