using System.Text.Json;
using Engine.Core;

namespace MMO;

/// <summary>A settings asset loaded once per run from "MMOConfig/" + the type's short name; missing members keep the constructor's defaults.</summary>
public abstract class MMOConfigBase<T> where T : MMOConfigBase<T>, new()
{
    private static readonly RunScoped<T> mInstance = new(Load);

    public static T Instance => mInstance.Value;

    /// <summary>Runs after the asset's members were read, with the asset's text ("" when there is none).</summary>
    protected virtual void OnLoaded(string pAssetText)
    {
    }

    private static T Load()
    {
        string path = "MMOConfig/" + typeof(T).Name;
        string? text = EngineRuntime.Current.Resources.ReadText(path);
        T config = new();
        if (text is null)
        {
            Debug.LogError($"Settings asset \"{path}\" is missing; using defaults");
        }
        else
        {
            try
            {
                config = JsonSerializer.Deserialize<T>(text, MMOAssetJson.SerializerOptions) ?? config;
            }
            catch (JsonException e)
            {
                Debug.LogError($"Settings asset \"{path}\" could not be read ({e.Message}); using defaults");
            }
        }
        config.OnLoaded(text ?? "");
        return config;
    }
}
