/*
 * Marks its box collider as a trigger so bodies pass through, reports a loss when the dog enters,
 * and hands the scroll speed to the surface material.
 */
using System.Numerics;
using Consts;
using Engine.Core;
using Engine.Physics;
using Engine.Render;

/// <summary>Water: bees fly through it, the dog drowns in it; its surface scrolls.</summary>
public class Water : Component, ITriggerListener2D
{
    public Material? wateMaterial;
    public Vector2 ScrollSpeed = new(0.1f, 0);

    protected override void Awake()
    {
        tag = GameTag.Water;
        GetComponent<BoxCollider2D>()!.isTrigger = true;
    }

    protected override void OnEnable()
    {
        // If the "shui" child or its renderer is missing, the material stays null and the scroll
        // is skipped without an error.
        wateMaterial = transform.Find("shui")?.gameObject.GetComponent<SpriteRenderer>()?.material;
        wateMaterial?.SetVector("_ScrollSpeed", new Vector4(ScrollSpeed.X, ScrollSpeed.Y, 0, 0));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(GameTag.Dog)) GameEvent.Emit(Event.GameFailed, LossCause.Water);
    }
}
