using System.Numerics;
using Engine.Core;

namespace Engine.Render;

/// <summary>An orthographic camera: shows <see cref="orthographicSize"/> world units above and below its centre.</summary>
public sealed class Camera : Component
{
    // The run's enabled cameras in the order of their objects, so finding the main one does not walk every object.
    private static readonly RunScoped<List<Camera>> Enabled = new(() => new List<Camera>());

    public float orthographicSize = 5f;
    public Color32 backgroundColor = new(120, 190, 235);

    /// <summary>The first enabled camera tagged "MainCamera" (else the first enabled one), in the order of their objects.</summary>
    public static Camera? main
    {
        get
        {
            Camera? any = null;
            foreach (var cam in Enabled.Value)
            {
                // An object stands for its first camera only.
                if (cam.gameObject.GetComponent<Camera>() != cam) continue;
                if (cam.CompareTag("MainCamera")) return cam;
                any ??= cam;
            }
            return any;
        }
    }

    protected internal override void OnEnable()
    {
        var cameras = Enabled.Value;
        var at = cameras.FindIndex(c => c.gameObject.Sequence > gameObject.Sequence);
        cameras.Insert(at < 0 ? cameras.Count : at, this);
    }

    protected internal override void OnDisable() => Enabled.Value.Remove(this);

    private float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    /// <summary>Screen pixels (origin bottom left) to world units.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) / ppu, c.Y + (screen.Y - Screen.height / 2f) / ppu, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(Screen.width / 2f + (world.X - c.X) * ppu, Screen.height / 2f + (world.Y - c.Y) * ppu, world.Z);
    }

    /// <summary>World units to the canvas's top-left pixel space.</summary>
    public Matrix3x2 WorldToCanvas
    {
        get
        {
            var c = transform.position;
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu)
                   * Matrix3x2.CreateTranslation(Screen.width / 2f, Screen.height / 2f);
        }
    }
}
