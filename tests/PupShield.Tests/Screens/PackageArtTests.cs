/*
 * Collects the sprite names used in the shipped UI files and checks that the sprite library can
 * find each one. Every JSON file is walked in full by Collect, which adds to one shared list, and
 * missing names are reported with their package.
 */
using System.Text.Json;
using Engine.Render;
using PupShield.Tests.Support;

namespace PupShield.Tests.Screens;

public class PackageArtTests
{
    [Fact]
    public void Every_sprite_a_shipped_screen_names_is_drawn_by_the_games_art()
    {
        using var game = new TestGame();
        var named = new List<(string Package, string Key)>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "UI"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Collect(Path.GetFileNameWithoutExtension(file), doc.RootElement, named);
        }

        // Guards the check below, which would pass on an empty list if the walk stopped finding
        // names.
        Assert.Contains(named, n => n.Key == "fragment");
        Assert.Empty(named.Where(n => SpriteLibrary.Find(n.Key) == null).Select(n => $"{n.Package}: {n.Key}"));
    }

    private static void Collect(string package, JsonElement element, List<(string, string)> named)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // Only a non-empty string under one of these three keys counts as a name.
                    // Anything else is walked further, so nested objects are reached and empty
                    // strings drop out.
                    if (property.Name is "sprite" or "icon" or "url" && property.Value.ValueKind == JsonValueKind.String && property.Value.GetString() is { Length: > 0 } key)
                        named.Add((package, key));
                    else
                        Collect(package, property.Value, named);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(package, item, named);
                break;
        }
    }
}
