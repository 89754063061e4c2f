using TidyHouse.Engine.Core;

namespace TidyHouse.Running;

/// <summary>The --quit-after limit: due once the game's own clock (unscaled, so an advert does not hold it) has passed it.</summary>
internal sealed class QuitAfter(World world, float? seconds)
{
    public bool Due => seconds is { } s && world.Time.unscaledTime >= s;
}
