using HarborStrike.Engine;
using HarborStrike.Game.Platform.AdNetworks;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Ads;

/// <summary>
/// Play stands still behind a full-screen advert, as a phone pauses the game while the advert's
/// own screen is up. The clock is frozen only when there is play to freeze: a level running
/// with the player in it. Over the front end, a paused game or a run that has ended the advert
/// changes nothing, so the exits that load a scene behind an advert still load it; and when
/// that scene's play begins under the advert, it is frozen then. Closing the advert gives back
/// the time scale the game last asked for: what the advert found, unless the game changed it
/// meanwhile.
/// </summary>
public static class AdvertFreeze
{
    public static void Install()
    {
        AdNetworks.FullScreenUp = Hold;
        AdNetworks.FullScreenDown = Release;
    }

    static void Hold()
    {
        var clock = World.Current.Clock;
        if (!clock.Frozen && PlayRunning()) clock.Freeze();
    }

    static void Release() => World.Current.Clock.Thaw();

    /// <summary>A level is in play: the player is there and alive, nothing is open over play, time runs.</summary>
    public static bool PlayRunning()
    {
        if (Time.TimeScale <= 0f) return false;
        if (Constants.isLevelClear || Constants.isGameOver) return false;
        if (PlayerInput.Blocked) return false;
        var player = FPSPlayer.Instance;
        return player is { IsLive: true }
            && player.GameObject.ActiveInHierarchy && !player.IsDead;
    }
}
