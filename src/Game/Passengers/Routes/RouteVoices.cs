
using Rovantra.Game.Gameplay.Audio;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>The departure and arrival prompts of a passenger route, each heard once until the route allows it again.</summary>
public static class RouteVoices
{
    public static void Departure()
    {
        var sounds = SoundManager.Instance;
        if (sounds is not null && !sounds._departureAlreadyPlayed)
        {
            sounds.PlayOnce(sounds.DepartureVoice, SoundManager.DepartureLine);
            sounds._departureAlreadyPlayed = true;
        }
    }

    public static void Arrival()
    {
        var sounds = SoundManager.Instance;
        if (sounds is not null && !sounds._arrivalAlreadyPlayed)
        {
            sounds.PlayOnce(sounds.ArrivalVoice, SoundManager.ArrivalLine);
            sounds._arrivalAlreadyPlayed = true;
        }
    }

    /// <summary>The next stop announces itself again.</summary>
    public static void RearmDeparture()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds._departureAlreadyPlayed = false;
        }
    }

    /// <summary>The next drop announces itself again.</summary>
    public static void RearmArrival()
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds._arrivalAlreadyPlayed = false;
        }
    }
}
