using System.Numerics;
using Kestrune.Engine.Rendering;

namespace Kestrune.Engine.Particles;

/// <summary>
/// A small CPU particle effect drawn in the world: bursts at play and/or a steady emission rate, lifetime,
/// speed and size ranges, gravity, colour over life (start colour to its transparent end), spin. Particles live
/// in a fixed array of <see cref="maxParticles"/>, so playing allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>
    /// Position and velocity are in world space and set at emission, so moving the emitter leaves
    /// live particles where they are. Rotation and spin are in degrees.
    /// </summary>
    private struct Particle
    {
        public Vector2 position, velocity;
        public float age, life, size, rotation, spin;
        public bool alive;
    }

    private Particle[] particles = new Particle[16];
    private bool playing;
    /// <summary>
    /// The accumulator carries the fraction of a particle still owed from one frame to the next.
    /// </summary>
    private float emitAccumulator, elapsed;

    public Sprite? sprite;
    public int maxParticles = 16;
    public int burstCount = 10;
    public float emissionRate;
    /// <summary>How long it emits after Play; &lt;= 0 with <see cref="loop"/> means for ever.</summary>
    public float duration = 1f;
    public bool loop;
    public Vector2 lifetime = new(0.5f, 1f);
    public Vector2 speed = new(1f, 3f);
    public Vector2 startSize = new(0.2f, 0.4f);
    public float endSizeFactor = 1f;
    public Vector2 spinRange = new(-180f, 180f);
    /// <summary>Direction of emission in degrees (90 = up) and the spread around it.</summary>
    public float direction = 90f, spread = 360f;
    public float gravity;
    public float drag;
    public float emitRadius;
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0f);
    public bool playOnEnable;

    public bool isPlaying => playing;

    /// <summary>True when it neither emits nor has a live particle: the test the recycler uses.</summary>
    public bool IsAlive()
    {
        if (playing) return true;
        for (int i = 0; i < particles.Length; i++) if (particles[i].alive) return true;
        return false;
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable) Play(false);
    }

    protected internal override void OnDisable() => Clear();

    /// <summary>Starts emitting: the burst at once, then the rate. With children, every effect below plays too.</summary>
    public void Play(bool withChildren = true)
    {
        EnsureCapacity();
        playing = true;
        elapsed = 0;
        emitAccumulator = 0;
        for (int i = 0, n = Burst(); i < n; i++) Emit();
        if (withChildren) ForChildren(gameObject, static p => p.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        playing = false;
        if (withChildren) ForChildren(gameObject, static p => p.Stop(false));
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        playing = false;
        for (int i = 0; i < particles.Length; i++) particles[i].alive = false;
    }

    private static void ForChildren(GameObject go, Action<ParticleSystem> action)
    {
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var ps = children[i].GetComponent<ParticleSystem>();
            if (ps != null) action(ps);
            ForChildren(children[i], action);
        }
    }

    /// <summary>The burst at the world's share of particles (calmer effects), one at least so an effect still shows.</summary>
    private int Burst() => burstCount <= 0 ? 0 : Math.Max(1, (int)MathF.Round(burstCount * world.particleShare));

    private void EnsureCapacity()
    {
        // A changed maxParticles takes effect only at the next Play, and the new array starts
        // empty, so particles still in flight vanish.
        if (particles.Length != maxParticles) particles = new Particle[Math.Max(1, maxParticles)];
    }

    private void Emit()
    {
        for (int i = 0; i < particles.Length; i++)
        {
            // With every slot alive the loop runs out and nothing is emitted: a burst of 20 into
            // 16 free slots gives 16.
            if (particles[i].alive) continue;
            var rnd = world.random;
            float angle = (direction + rnd.Float(-spread * 0.5f, spread * 0.5f)) * MathF.PI / 180f;
            float v = rnd.Float(speed.X, speed.Y);
            var wp = transform.position;
            // Reuses the emission angle, so a particle starts on its own line of flight, up to
            // emitRadius out.
            var offset = emitRadius > 0 ? new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rnd.Float(0, emitRadius) : Vector2.Zero;
            particles[i] = new Particle
            {
                alive = true,
                position = new Vector2(wp.X, wp.Y) + offset,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * v,
                life = rnd.Float(lifetime.X, lifetime.Y),
                size = rnd.Float(startSize.X, startSize.Y),
                rotation = rnd.Float(0, 360),
                spin = rnd.Float(spinRange.X, spinRange.Y),
            };
            return;
        }
    }

    protected internal override void Update()
    {
        float dt = (float)world.time.deltaTime;
        if (playing)
        {
            elapsed += dt;
            if (emissionRate > 0)
            {
                emitAccumulator += dt * emissionRate * world.particleShare;
                while (emitAccumulator >= 1f) { emitAccumulator -= 1f; Emit(); }
            }
            if (!loop && elapsed >= duration) playing = false;
            else if (loop && duration > 0 && elapsed >= duration) { elapsed -= duration; for (int i = 0, n = Burst(); i < n; i++) Emit(); }
        }
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.alive) continue;
            p.age += dt;
            if (p.age >= p.life) { p.alive = false; continue; }
            p.velocity.Y -= gravity * dt;
            if (drag > 0) p.velocity *= MathF.Max(0, 1 - drag * dt);
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        if (sprite == null) return;
        var scale = transform.lossyScale;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.alive) continue;
            float t = p.age / p.life;
            // Size runs linearly to endSizeFactor: 0.4 with factor 0.5 is 0.3 at half life. Only
            // the X scale of the transform counts.
            float size = p.size * (1 + (endSizeFactor - 1) * t) * scale.X;
            var color = Color.Lerp(startColor, endColor, t);
            // Dividing by the sprite's world size makes it size units wide and high whatever its
            // proportions. Scale and rotation must come before translation, or they would also
            // move the position.
            var m = Matrix3x2.CreateScale(size / sprite.worldSize.X, size / sprite.worldSize.Y) *
                    Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(p.position);
            context.DrawWorldSprite(sprite, m, color, new RectF(0, 0, 1, 1), false);
        }
    }
}
