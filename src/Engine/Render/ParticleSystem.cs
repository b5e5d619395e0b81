/*
 * Simulates short-lived particles kept in one list that Emit fills, Update ages and moves, and
 * Draw reads. Play restarts the clocks and emits the burst, then Update adds the steady rate until
 * the duration ends. The playing flag governs only emission: particles already out finish their
 * lives, whereas Stop removes them at once. Positions are in world space, so moving the object
 * affects only later emissions.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Render;

/// <summary>A burst of simple particles (bursts, confetti): emitted on Play, moved by speed and gravity, faded over their life.</summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> live = new();
    /// <summary>
    /// Created on first use and seeded with one draw from the run's generator, then kept across
    /// plays.
    /// </summary>
    private Random? random;
    /// <summary>
    /// Particles owed but not yet emitted; Update leaves only the fraction here.
    /// </summary>
    private float emitClock;
    private float playClock;
    private bool playing;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float Angle;
        public Color32 Color;
    }

    public int burstCount = 20;
    /// <summary>Particles per second after the burst while playing; 0 for a single burst.</summary>
    public float rateOverTime;
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public float startLifetime = 0.8f;
    /// <summary>
    /// A range rather than a direction: X is the speed at the low end, Y at the high end.
    /// </summary>
    public Vector2 startSpeed = new(1f, 3f);
    public float startSize = 0.12f;
    public float gravityModifier = 0.5f;
    /// <summary>Emission cone around local up, in degrees (360 for all round).</summary>
    public float spreadAngle = 360f;
    public float shapeRadius = 0.05f;
    public Color32[] colors = { Color32.White };
    /// <summary>"circle" dots or "rect" confetti pieces that spin.</summary>
    public string shape = "circle";

    /// <summary>
    /// Stays true after emission has ended until the last particle expires.
    /// </summary>
    public bool isPlaying => playing || live.Count > 0;

    public int particleCount => live.Count;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        random ??= new Random(EngineRuntime.Current.Random.Next());
        playing = true;
        playClock = 0;
        emitClock = 0;
        // Particles from an earlier play stay in the list, so the new burst adds to them.
        Emit(burstCount);
    }

    public void Stop()
    {
        playing = false;
        live.Clear();
    }

    public void Emit(int count)
    {
        random ??= new Random(EngineRuntime.Current.Random.Next());
        var origin = transform.position;
        // Angles count from the X axis, so local up is the object's rotation plus a quarter turn.
        var up = transform.rotationZ * MathF.PI / 180f + MathF.PI / 2;
        for (var i = 0; i < count; i++)
        {
            // Half the spread falls on either side of up: a spreadAngle of 90 gives -45 to 45
            // degrees.
            var a = up + (float)(random.NextDouble() - 0.5) * spreadAngle * MathF.PI / 180f;
            var speed = startSpeed.X + (float)random.NextDouble() * (startSpeed.Y - startSpeed.X);
            // Each axis varies by up to shapeRadius either way, so the start area is a square, not
            // a disc.
            var offset = new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 2 * shapeRadius;
            // Life varies from 0.7 to 1.3 times startLifetime, so 0.8 gives 0.56 to 1.04 seconds;
            // size varies from 0.6 to 1.4 times startSize.
            live.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y) + offset,
                Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed,
                Life = startLifetime * (0.7f + 0.6f * (float)random.NextDouble()),
                Size = startSize * (0.6f + 0.8f * (float)random.NextDouble()),
                Spin = (float)(random.NextDouble() - 0.5) * 12,
                Color = colors[random.Next(colors.Length)],
            });
        }
    }

    protected internal override void Update()
    {
        var dt = Time.deltaTime;
        if (playing)
        {
            playClock += dt;
            if (rateOverTime > 0)
            {
                emitClock += dt * rateOverTime;
                var n = (int)emitClock;
                // Carrying the fraction keeps the rate right at any frame rate: 0.6 owed per frame
                // emits 0, then 1 with 0.2 left over.
                emitClock -= n;
                Emit(n);
            }
            if (playClock >= duration)
            {
                if (loop) Play();
                else playing = false;
            }
        }
        var g = new Vector2(0, -9.81f * gravityModifier);
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                live.RemoveAt(i);
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            // Particle is a struct, so p is a copy and its changes are lost unless stored back.
            live[i] = p;
        }
    }

    /// <summary>Draws in world units: particles live in the world once emitted.</summary>
    public override void Draw(ICanvas canvas)
    {
        foreach (var p in live)
        {
            var c = p.Color.WithAlpha(1 - p.Age / p.Life);
            if (shape == "rect")
            {
                var (s, co) = MathF.SinCos(p.Angle);
                // These are half extents: a piece is twice Size long and Size wide.
                var hx = new Vector2(co, s) * p.Size;
                var hy = new Vector2(-s, co) * p.Size * 0.5f;
                canvas.FillPolygon(new[] { p.Position - hx - hy, p.Position + hx - hy, p.Position + hx + hy, p.Position - hx + hy }, c);
            }
            else canvas.FillCircle(p.Position, p.Size, c);
        }
    }
}
