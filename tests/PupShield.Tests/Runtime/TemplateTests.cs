using System.Numerics;
using Engine.Core;
using Engine.Physics;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class TemplateFieldsBase : Component
{
    public int inherited;
}

public sealed class TemplateFields : TemplateFieldsBase
{
    public float speed;
    private string secret = "";
    public Vector2[] points = Array.Empty<Vector2>();
    public List<int> counts = new();
    public RigidbodyType2D kind;
    public int? maybe = 7;
    public Prefab? item;

    public string Secret => secret;
    public float Scaled { get; private set; }
}

/// <summary>Templates are read once for the process and built in every run as that run's resources stand.</summary>
public class TemplateTests : IDisposable
{
    private readonly TempDir root = new();
    private readonly TempDir data = new();

    public TemplateTests()
    {
        ComponentRegistry.Register(typeof(Component).Assembly);
        ComponentRegistry.Register(typeof(TemplateTests).Assembly);
    }

    public void Dispose()
    {
        root.Dispose();
        data.Dispose();
    }

    // Enough instances that the often-set members change from reflected to generated setters on the way.
    [Fact]
    public void Every_kind_of_member_is_set_and_each_instance_gets_its_own_arrays_and_lists()
    {
        using var run = Run();
        var prefab = Prefab.FromJson("t", """
            {"name":"T","components":[{"type":"TemplateFields","inherited":3,"speed":1.5,"secret":"s","points":[[1,2],[3,4]],
             "counts":[5,6],"kind":"Kinematic","maybe":null,"Scaled":2.5}]}
            """);
        var built = Enumerable.Range(0, 1100).Select(_ => EngineObject.Instantiate(prefab).GetComponent<TemplateFields>()!).ToList();
        foreach (var c in new[] { built[0], built[^1] })
            Assert.Equal((3, 1.5f, "s", RigidbodyType2D.Kinematic, (int?)null, 2.5f), (c.inherited, c.speed, c.Secret, c.kind, c.maybe, c.Scaled));
        built[0].points[0] = Vector2.Zero;
        built[0].counts.Add(9);
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(3, 4) }, built[^1].points);
        Assert.Equal(new[] { 5, 6 }, built[^1].counts);
    }

    [Fact]
    public void A_changed_template_file_is_read_again_and_a_reference_is_resolved_in_each_run()
    {
        Write("Prefabs/Item/T", """{"name":"T","components":[{"type":"TemplateFields","speed":1,"item":"Prefabs/Item/U"}]}""");
        Write("Prefabs/Item/U", """{"name":"U","components":[{"type":"TemplateFields","speed":10}]}""");
        Assert.Equal((1f, 10f), Built());

        // Only the referenced file changes: the referring template's shared form must not hold on to the old one.
        Write("Prefabs/Item/U", """{"name":"U","components":[{"type":"TemplateFields","speed":20}]}""");
        Assert.Equal((1f, 20f), Built());

        Write("Prefabs/Item/T", """{"name":"T","components":[{"type":"TemplateFields","speed":2,"item":"Prefabs/Item/U"}]}""");
        Assert.Equal((2f, 20f), Built());
    }

    private (float, float) Built()
    {
        using var run = Run();
        var t = EngineObject.Instantiate((Prefab)Resources.Load("Prefabs/Item/T")!).GetComponent<TemplateFields>()!;
        var u = EngineObject.Instantiate(t.item!).GetComponent<TemplateFields>()!;
        return (t.speed, u.speed);
    }

    // Entered for the rest of the test; disposing the run leaves it.
    private EngineRuntime Run()
    {
        var run = new EngineRuntime(new EngineOptions { DataDir = data.Path, ResourceRoot = root.Path, InMemoryStores = true });
        run.Enter();
        return run;
    }

    // The file is given a later write time, as an edit is, whatever the clock's grain on this file system.
    private void Write(string path, string json)
    {
        var file = Path.Combine(root.Path, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var before = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue;
        File.WriteAllText(file, json);
        if (File.GetLastWriteTimeUtc(file) <= before) File.SetLastWriteTimeUtc(file, before.AddSeconds(1));
    }
}
