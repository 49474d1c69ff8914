/*
 * Checks that an AdsInterBehavior placed beside a button turns a click into an interstitial
 * request and raises closeEvent when the flow ends. TestButton supplies the click through
 * IClickSource and exposes its listeners, so the test can count them before and after the trigger
 * is destroyed.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;
using TarvelMobileSDK.Ads;

namespace TarvelMobileSDK.Tests.Ads;

public sealed class AdsInterBehaviorTests : SdkTestBase
{
    private sealed class TestButton : Behaviour, IClickSource
    {
        public readonly List<Action> listeners = [];
        public void AddListener(Action listener) => listeners.Add(listener);
        public void RemoveListener(Action listener) => listeners.Remove(listener);
        public void RemoveAllListeners() => listeners.Clear();
        /// <summary>
        /// Walks over a copy, so a listener may remove itself during the click without breaking the
        /// loop.
        /// </summary>
        public void Click() { foreach (Action l in listeners.ToArray()) l(); }
    }

    [Fact]
    public void A_click_asks_for_an_interstitial_and_the_close_event_follows_the_flow()
    {
        var go = new GameObject("button");
        TestButton button = go.AddComponent<TestButton>();
        // This listener is there to be displaced: after the first tick just one is left, the
        // trigger's own.
        button.AddListener(() => { });
        AdsInterBehavior trigger = go.AddComponent<AdsInterBehavior>();
        trigger.positionType = InterstitialPositionType.Back;
        int closed = 0;
        trigger.closeEvent += () => closed++;
        App.Tick(0.01f);
        Assert.Single(button.listeners);

        button.Click();
        Assert.Equal(InterstitialPositionType.Back, AdsController.currentInterPosition);
        Assert.Equal(0f, Time.TimeScale);
        // No network was started, so no ad appears, yet closeEvent still fires once after the
        // short freeze.
        Run(0.07f);
        Assert.Equal(1, closed);

        EngineObject.DestroyImmediate(trigger);
        Assert.Empty(button.listeners);
    }
}
