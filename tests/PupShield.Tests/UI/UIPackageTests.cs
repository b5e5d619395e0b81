/*
 * Covers UIPackage from reading JSON to building objects. AddPackage reads a path through the
 * loader the fixture installs, checks the whole package and registers it under the name in its
 * JSON; CreateObject then builds a new tree from a component of that package. A package must be
 * added after the root is made, because a new root forgets the earlier ones. Failures come as
 * UIPackageException, and the tests look for the parts of the message that lead an author to the
 * mistake.
 */
using System.Numerics;
using Engine.UI;

namespace PupShield.Tests.UI;

public class UIPackageTests
{
    [Fact]
    public void Components_are_built_with_their_children_types_and_properties()
    {
        var (_, view) = UiFixture.MainView();

        Assert.Equal("MainView", view.name);
        Assert.Equal(new Vector2(1080, 1920), view.size);
        // The as... properties give the child as its own type, so a child built as another type
        // would fail here.
        var title = view.GetChild("n11")!.asTextField!;
        Assert.Equal(("0", 60f, AlignType.Center), (title.text, title.fontSize, title.align));
        Assert.False(title.touchable);
        var start = view.GetChild("StartBtn")!.asButton!;
        Assert.Equal("START", start.title);
        Assert.Equal(ShapeKind.RoundRect, start.background.kind);
        Assert.NotNull(view.GetChild("n8")!.asGraph);
        // A button can hold children of its own, here the small circle "n1" inside "n26".
        Assert.Equal("n1", view.GetChild("n26")!.asCom!.GetChild("n1")!.name);

        // A child made from another component keeps that component's content and takes its own position.
        var gold = view.GetChild("n5")!.asCom!;
        // Position comes from the child entry in MainView; the size, which that entry leaves out,
        // comes from GoldCom.
        Assert.Equal((700f, 40f, 300f, 100f), (gold.x, gold.y, gold.width, gold.height));
        Assert.Equal("0", gold.GetChild("n6")!.text);
        Assert.NotNull(gold.GetController("c1"));

        var bar = view.GetChild("loading")!.asProgress!;
        Assert.Equal(25, bar.value);
        // The bar is 400 wide at full, so value 25 of max 100 leaves 400 * 25 / 100 = 100.
        Assert.Equal(100f, bar.GetChild("bar")!.width, 3);
        Assert.Null(view.GetChild("missing"));
        // GetChild looks at direct children only, and "n6" sits inside "n5". GetChildByPath goes
        // down one level at each dot.
        Assert.Null(view.GetChild("n6"));
        Assert.Same(gold.GetChild("n6"), view.GetChildByPath("n5.n6"));
        Assert.Null(view.GetChildByPath("n5.n7"));
        // "n11" is a text field with nothing below it, so the path ends in null and not in an
        // exception.
        Assert.Null(view.GetChildByPath("n11.n6"));
    }

    [Fact]
    public void Each_created_object_is_a_separate_tree()
    {
        UiFixture.NewRoot();
        UIPackage.AddPackage(UiFixture.Path);
        var a = UIPackage.CreateObject("TestPackage", "GoldCom").asCom!;
        var b = UIPackage.CreateObject("TestPackage", "GoldCom").asCom!;
        // Text and controller page are changed on the first tree only; if the trees shared state
        // through the package, the second would show "99" and page 1.
        a.GetChild("n6")!.text = "99";
        a.GetController("c1")!.selectedIndex = 1;
        Assert.Equal("0", b.GetChild("n6")!.text);
        Assert.Equal(0, b.GetController("c1")!.selectedIndex);
    }

    [Fact]
    public void Adding_a_package_again_returns_it_without_reading_it_again()
    {
        UiFixture.NewRoot();
        var first = UIPackage.AddPackage(UiFixture.Path);
        var second = UIPackage.AddPackage(UiFixture.Path);
        Assert.Same(first, second);
        // The fixture's loader counts its calls, so 1 shows that the second AddPackage was
        // answered from memory.
        Assert.Equal(1, UiFixture.Reads[UiFixture.Path]);
        Assert.Same(first, UIPackage.GetByName("TestPackage"));
    }

    [Fact]
    public void A_new_root_forgets_the_packages()
    {
        UiFixture.NewRoot();
        UIPackage.AddPackage(UiFixture.Path);
        // Constructing the root is enough; the run and its loader stay the same, but the package
        // has to be added again before use.
        new GRoot(1080, 1920);
        Assert.Null(UIPackage.GetByName("TestPackage"));
        var e = Assert.Throws<UIPackageException>(() => UIPackage.CreateObject("TestPackage", "MainView"));
        Assert.Contains("'TestPackage' is not added", e.Message);
    }

    [Fact]
    public void Unknown_package_and_component_are_named_in_the_error()
    {
        UiFixture.NewRoot();
        // The fixture's loader returns null for a path it doesn't hold, which AddPackage reports
        // as not found.
        Assert.Contains("'UI/Nope' not found", Assert.Throws<UIPackageException>(() => UIPackage.AddPackage("UI/Nope")).Message);
        UIPackage.AddPackage(UiFixture.Path);
        var e = Assert.Throws<UIPackageException>(() => UIPackage.CreateObject("TestPackage", "SetView"));
        Assert.Contains("no component 'SetView'", e.Message);
        // The message also lists the components that do exist, to help with a mistyped name.
        Assert.Contains("MainView", e.Message);
    }

    /// <summary>
    /// Each row is a package with one mistake and the fragments its error must contain, usually the
    /// place followed by the reason. Some are less plain: shape "1" is refused because enum values
    /// must be given by name, not by number; page 3 is out of range for a controller with a single
    /// page; the four polygon points cross over each other in the order given, so they form no
    /// convex outline; and a second JSON object after the first makes the text invalid, although
    /// each is valid alone.
    /// </summary>
    public static TheoryData<string, string[]> BadPackages => new()
    {
        { """{"name":"P","components":{"V":{"children":[{"type":"txt","name":"n1"}]}}}""", ["'P'", "component 'V'", "child 'n1'", "unknown type 'txt'"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"n1","colour":"#fff"}]}}}""", ["child 'n1'", "unknown property 'colour'"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"n1","fontSize":"big"}]}}}""", ["child 'n1'", "'fontSize' must be a number"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"n1","color":"red"}]}}}""", ["child 'n1'", "'color'", "#rrggbb"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"n1","align":"middle"}]}}}""", ["'align' is 'middle'", "center"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"n1","align":""}]}}}""", ["'align' is ''"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"graph","name":"n1","shape":"1"}]}}}""", ["'shape' is '1'", "roundRect"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"component","name":"n5","src":"Gold"}]}}}""", ["child 'n5'", "no component 'Gold'"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"component","name":"n5","src":"V"}]}}}""", ["child 'n5'", "contains itself"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"image","name":"n2","gearDisplay":{"controller":"c9","pages":[0]}}]}}}""", ["child 'n2'", "no controller 'c9'"] },
        { """{"name":"P","components":{"V":{"controllers":[{"name":"c1","pages":["a"]}],"children":[{"type":"image","name":"n2","gearDisplay":{"controller":"c1","pages":[3]}}]}}}""", ["child 'n2'", "page 3 does not exist"] },
        { """{"name":"P","components":{"V":{"type":"progress","children":[]}}}""", ["component 'V'", "no child named 'bar'"] },
        { """{"name":"P","components":{"V":{"transitions":[{"name":"t0","items":[{"time":0,"target":"n9","type":"x","value":1}]}]}}}""", ["transition 't0'", "no child 'n9'"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"a"}],"transitions":[{"name":"t0","items":[{"time":0,"target":"a","type":"text","value":2.5}]}]}}}""", ["transition 't0', item #0", "must be a string"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"a"}],"transitions":[{"name":"t0","items":[{"time":0,"target":"a","type":"x","value":1,"tween":{"duration":1,"ease":"bounce","end":2}}]}]}}}""", ["unknown ease 'bounce'"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"graph","name":"g"}],"transitions":[{"name":"t0","items":[{"time":0,"target":"g","type":"text","value":"1"}]}]}}}""", ["item #0", "text keyframe", "'g'"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"text","name":"a"}],"transitions":[{"name":"t0","items":[{"time":0,"target":"a","type":"visible","value":true,"tween":{"duration":1,"end":false}}]}]}}}""", ["visible keyframe cannot tween"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"image","name":"a","sprite":"dog","fillMethod":"radial"}]}}}""", ["child 'a'", "radial fill needs a shape"] },
        { """{"name":"P","components":{"V":{"children":[{"type":"image","name":"a","shape":"polygon","points":[[0,0],[10,0],[0,10],[10,10]]}]}}}""", ["child 'a'", "convex"] },
        { """{"name":"P","components":{"V":{"children":{"type":"text"}}}}""", ["component 'V'", "'children' must be an array"] },
        { """{"name":"P","components":{"V":{"children":[}}}""", ["'UI/Bad'", "not valid JSON", "line 1"] },
        { """{"components":{}}""", ["'UI/Bad'", "missing 'name'"] },
        { """{"name":"P","components":{}} {"name":"Q"}""", ["'UI/Bad'", "not valid JSON", "line 1"] },
    };

    /// <summary>
    /// The faults must surface in AddPackage, not later when a component is created, so a bad
    /// package can't go unnoticed until its screen is opened.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPackages))]
    public void A_malformed_package_fails_when_added_and_says_where(string json, string[] fragments)
    {
        UiFixture.NewRoot(("UI/Bad", json));
        var e = Assert.Throws<UIPackageException>(() => UIPackage.AddPackage("UI/Bad"));
        foreach (var f in fragments)
            Assert.Contains(f, e.Message);
        // A package that failed its checks must not stay registered, or CreateObject could build
        // from it. In the rows that have a name, it is "P".
        Assert.Null(UIPackage.GetByName("P"));
    }
}
