/*
 * Boots a headless RewardEngine and hangs a 1080 x 1920 GRoot on its update, so that running
 * frames moves both the program and its screens. The constructor leaves a member at level 7 named
 * bob with the guide finished. Derived tests find shown nodes by name, press them at their centre
 * through pointer events and then run frames to see the effect. The data, module and clock are
 * reached through statics, so the engine must be built before them and disposed after.
 */
using Engine.UI;
using MMO;
using PupShield.Tests.Reward;

namespace PupShield.Tests.RewardScreens;

/// <summary>A registered member with the shipped reward screens, driven headless through the module.</summary>
public abstract class RewardScreensFixture : IDisposable
{
    protected RewardScreensFixture(string pServerUrl = "http://127.0.0.1:9/")
    {
        Engine = new RewardEngine(pServerUrl, pDeviceID: "device-" + Guid.NewGuid().ToString("N"));
        // The clock stands still at ten in the morning, so results that depend on the day do not
        // vary with when the tests run.
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 14, 10, 0, 0);
        Root = new GRoot(1080, 1920);
        UIPackage.LoadText = Engine.Runtime.Resources.ReadText;
        Engine.Runtime.AfterUpdate += Root.Update;
        Agent.IsMMOUser = true;
        Agent.Level = 7;
        Data.Username = "bob";
        Data.FinishGuide();
    }

    protected RewardEngine Engine { get; }

    protected GRoot Root { get; }

    protected TestAgent Agent => Engine.Agent;

    protected static MMOUserData Data => MMOUserData.Instance;

    protected static MMOModule Module => MMOModule.Instance;

    protected static MMOUIManager Manager => Module.UIMgr;

    protected void Frames(int pCount) => Engine.Frames(pCount);

    /// <summary>Long enough for a pop-up to spring in or shrink away.</summary>
    protected void Settle() => Frames(30);

    /// <summary>Presses and releases a shown node, then runs a frame.</summary>
    protected void Click(string pName)
    {
        GObject node = Node(pName);
        var centre = UiQuery.Centre(node);
        Root.PointerDown(centre);
        Root.PointerUp(centre);
        Frames(1);
    }

    /// <summary>Scrolls the node's column until the node is in view, then presses and releases it.</summary>
    protected void Press(GObject pNode)
    {
        for (GObject? up = pNode.parent; up != null; up = up.parent)
        {
            if (up is GScrollView column)
            {
                column.Layout();
                float top = column.LocalToGlobal(System.Numerics.Vector2.Zero).Y;
                float y = UiQuery.Centre(pNode).Y;
                // A centre within 60 units of the column's edge counts as out of view. With top
                // 400 and height 800 the kept range is 460 to 1140; a node at 1300 adds 500 to
                // scrollY, aiming it at the middle, 800.
                if (y < top + 60 || y > top + column.height - 60)
                {
                    column.scrollY += y - (top + column.height / 2);
                    column.Layout();
                }
            }
        }
        var centre = UiQuery.Centre(pNode);
        Root.PointerDown(centre);
        Root.PointerUp(centre);
        Frames(1);
    }

    protected GObject Node(string pName) => UiQuery.FindVisible(Root, pName) ?? throw new InvalidOperationException($"no shown node '{pName}'");

    protected string Text(string pName) => Node(pName).text;

    protected bool Shown(string pName) => UiQuery.FindVisible(Root, pName) != null;

    /// <summary>
    /// A node that is not shown gives false here, just like one that is shown but disabled.
    /// </summary>
    protected bool Usable(string pName) => UiQuery.FindVisible(Root, pName) is { enabled: true };

    public void Dispose()
    {
        // The clock is static and outlives the fixture, so real time is put back.
        MMOUserData.LocalNow = () => DateTime.Now;
        Engine.Dispose();
    }
}
