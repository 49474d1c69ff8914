/*
 * Checks the life of a Singleton component: made on first use, kept when scenes change, and not
 * made again after it is destroyed. Probe counts its OnCreated calls, which shows whether the
 * instance was made on demand or found in the scene.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Tests.Bootstrap;

public sealed class SingletonTests : SdkTestBase
{
    private sealed class Probe : Singleton<Probe>
    {
        public int created;
        protected override void OnCreated() => created++;
    }

    [Fact]
    public void Created_on_demand_kept_across_scene_loads_and_off_for_good_once_destroyed()
    {
        App.Scenes.Register("a", _ => { });
        App.Scenes.Register("b", _ => { });
        App.Scenes.LoadSceneNow("a");
        Probe first = Probe.Instance!;
        // The object made on demand takes its name from the component type.
        Assert.Equal("Probe", first.GameObject.Name);
        Assert.Equal(1, first.created);
        App.Scenes.LoadSceneNow("b");
        App.Tick(0.01f);
        Assert.Same(first, Probe.Instance);
        Assert.True(first);

        EngineObject.DestroyImmediate(first.GameObject);
        // Asking again after destruction gives null instead of a second instance.
        Assert.Null(Probe.Instance);
    }

    [Fact]
    public void A_component_already_in_the_scene_is_the_instance()
    {
        Probe placed = new GameObject("placed").AddComponent<Probe>();
        Assert.Same(placed, Probe.Instance);
        // OnCreated is not called for a component that was placed by hand.
        Assert.Equal(0, placed.created);
    }
}
