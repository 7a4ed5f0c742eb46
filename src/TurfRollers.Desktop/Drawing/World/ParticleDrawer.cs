using Raylib_cs;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// Every live particle as a soft round billboard facing the camera, in its colour, fading out over
/// the last part of its life. Drawn after the solid scene without writing depth, so particles never
/// cut holes in each other.
/// </summary>
internal sealed class ParticleDrawer(DrawCounters counters) : IDisposable
{
    /// <summary>Share of a particle's life after which it fades out.</summary>
    public const float FadeFrom = 0.6f;

    private readonly Texture2D disc = SoftDisc.Create(0.55f);
    private readonly List<ParticleSystem> systems = [];

    public void Draw(GameRuntime runtime, Camera3D view)
    {
        systems.Clear();
        runtime.Scenes.ActiveScene.FindAll(systems);
        runtime.Scenes.PersistentScene.FindAll(systems);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        counters.StateChange();
        foreach (var system in systems)
        {
            if (!system.IsActiveAndEnabled) continue;
            foreach (var particle in system.Particles)
            {
                var life = particle.Lifetime > 0 ? particle.Age / particle.Lifetime : 1;
                var fade = life <= FadeFrom ? 1 : Math.Clamp((1 - life) / (1 - FadeFrom), 0, 1);
                var color = Colors.ToRaylib(particle.Color);
                color.A = (byte)(color.A * fade);
                if (color.A == 0 || particle.Size <= 0) continue;
                Raylib.DrawBillboard(view, disc, Handedness.ToRaylib(particle.Position), particle.Size, color);
            }
        }
        Rlgl.DrawRenderBatchActive();
        counters.Draw(Rlgl.GetShaderIdDefault());
        Rlgl.EnableDepthMask();
        counters.StateChange();
    }

    public void Dispose() => Raylib.UnloadTexture(disc);
}
