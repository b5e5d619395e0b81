/*
 * Checks which camera Camera.main picks as cameras are added, disabled, deactivated and destroyed.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class MainCameraTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose() => run.Dispose();

    private static Engine.Render.Camera Add(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        return go.AddComponent<Engine.Render.Camera>();
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_tagged_one_in_object_order_else_the_first_enabled()
    {
        Assert.Null(Engine.Render.Camera.main);
        // Made first and left untagged, so the tag has to outweigh object order.
        var plain = Add("plain");
        var first = Add("first", "MainCamera");
        var second = Add("second", "MainCamera");
        Assert.Same(first, Engine.Render.Camera.main);

        first.enabled = false;
        Assert.Same(second, Engine.Render.Camera.main);
        first.enabled = true;
        // Enabled again, it regains its place ahead of the second camera.
        Assert.Same(first, Engine.Render.Camera.main);

        first.gameObject.SetActive(false);
        EngineObject.Destroy(second.gameObject);
        // Destruction takes hold during a frame; after it no tagged camera is usable, so the
        // untagged one is chosen.
        run.Frames(1);
        Assert.Same(plain, Engine.Render.Camera.main);
    }
}
