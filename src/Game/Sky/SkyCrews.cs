using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Sky;

/// <summary>
/// How the harbour's gun crews fight a gunship rather than a man on foot: they hold their posts,
/// watch the whole sky and hear the rotors from far off, shoot at long range, and each round that
/// strikes does a share of what it does to a soldier (the hull is big and armoured). The later
/// the sky level, the steadier their aim and the harder they hit.
/// </summary>
public static class SkyCrews
{
    public static void Tune(AI ai, EnemyType type, float threat)
    {
        var t = Mathf.Clamp01(threat);
        ai.stationary = true;
        ai.coverChance = 0f;
        ai.sightRange = 170f;
        ai.fieldOfView = 360f;
        ai.hearing = 2f;
        ai.calmDownTime = 40f;
        ai.nearDistance = 25f;
        ai.farDistance = 160f;
        // a gunship is always on the move; the distance rule already makes it hard to hit
        ai.runningPenalty = 1f;
        ai.corpseTime = 30f;
        var hits = Mathf.Lerp(0.85f, 1.45f, t);
        switch (type)
        {
            case EnemyType.Heavy:
                ai.accuracyNear = Mathf.Lerp(0.26f, 0.42f, t);
                ai.accuracyFar = Mathf.Lerp(0.05f, 0.11f, t);
                ai.damageMin = 1.6f * hits;
                ai.damageMax = 2.4f * hits;
                break;
            case EnemyType.Sniper:
                ai.accuracyNear = Mathf.Lerp(0.5f, 0.7f, t);
                ai.accuracyFar = Mathf.Lerp(0.2f, 0.34f, t);
                ai.damageMin = 8f * hits;
                ai.damageMax = 12f * hits;
                ai.burstPauseMin = 3.2f;
                ai.burstPauseMax = 4.4f;
                break;
            case EnemyType.Captain:
                ai.accuracyNear = Mathf.Lerp(0.34f, 0.52f, t);
                ai.accuracyFar = Mathf.Lerp(0.07f, 0.14f, t);
                ai.damageMin = 2.3f * hits;
                ai.damageMax = 3.3f * hits;
                break;
            default:
                ai.accuracyNear = Mathf.Lerp(0.3f, 0.48f, t);
                ai.accuracyFar = Mathf.Lerp(0.06f, 0.13f, t);
                ai.damageMin = 2f * hits;
                ai.damageMax = 3f * hits;
                break;
        }
    }
}
