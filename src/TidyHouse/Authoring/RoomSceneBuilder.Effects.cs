/*
 * Builds the room's particle objects under one "Particles" holder: three identical trails, each
 * with a smaller twinkle beneath it, and a single idle sparkle. BuildEffects hands the trails to a
 * ParticlesController, which it stores in the scene, and gives the idle sparkle's renderer to an
 * IdleSparkle component that also knows the scene.
 */
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Particles;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Authoring;

// The sparkle trails that carry each finished task to the counter, and the idle twinkle.
public static partial class RoomSceneBuilder
{
    private static void BuildEffects(World world, RoomScene scene)
    {
        var holder = world.CreateObject("Particles");
        var sparkle = world.Resources.LoadSprite("UI/Fx/Sparkle");
        var systems = new ParticleSystem[3];
        for (int i = 0; i < 3; i++)
        {
            var trail = world.CreateObject("PS" + (i + 1), holder.transform);
            var ps = trail.AddComponent<ParticleSystem>();
            ps.sprite = sparkle;
            // Room for the steady flow and more: 30 a second living at most 0.7 s keeps about 21
            // alive, and the burst adds 8, which leaves some 50 for particles shed by movement.
            ps.maxParticles = 80;
            ps.rateOverTime = 30;
            // Emission by distance keeps a fast trail dense: moving 2 units adds 28 particles,
            // standing still adds none.
            ps.rateOverDistance = 14;
            ps.burstCount = 8;
            ps.startLifetime = new MinMax(0.35f, 0.7f);
            ps.startSpeed = new MinMax(0.2f, 0.9f);
            ps.spreadAngle = 360;
            ps.startSize = new MinMax(0.22f, 0.42f);
            ps.sizeOverLife = Curve.Linear(1, 0.3f);
            ps.startColor = new MinMaxColor(Color.Hex(0xFFD447), Color.White);
            ps.colorOverLife = Gradient.FadeOut();
            ps.rotationSpeed = new MinMax(-180, 180);

            // A child of the trail, so it moves along with it; the controller is given only the
            // outer system.
            var twinkle = world.CreateObject("Twinkle", trail.transform);
            var dots = twinkle.AddComponent<ParticleSystem>();
            dots.maxParticles = 60;
            dots.rateOverTime = 40;
            dots.startLifetime = new MinMax(0.2f, 0.5f);
            dots.startSpeed = new MinMax(0.4f, 1.2f);
            dots.spreadAngle = 360;
            dots.startSize = new MinMax(0.06f, 0.14f);
            dots.startColor = new MinMaxColor(Color.Hex(0xFF9F43), Color.Hex(0xFFF4E0));
            dots.colorOverLife = Gradient.FadeOut();
            systems[i] = ps;
        }

        var controller = new ParticlesController { PS1 = systems[0], PS2 = systems[1], PS3 = systems[2] };
        scene.psController = holder.AddComponent(controller);

        // The twinkle that now and then shows an item still to do; above the items, below the interface.
        var idle = world.CreateObject("IdleSparkle", holder.transform);
        var twinkleArt = idle.AddComponent<SpriteRenderer>();
        twinkleArt.sprite = sparkle;
        twinkleArt.sortingLayerName = SortingLayer.Move;
        twinkleArt.sortingOrder = 20;
        // Hidden at first; the renderer is handed to IdleSparkle below, and nothing shows while it
        // stays disabled.
        twinkleArt.enabled = false;
        idle.AddComponent(new IdleSparkle { scene = scene, sparkle = twinkleArt });
    }
}
