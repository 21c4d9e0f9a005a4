using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// A developer's eye for the enemy test yard: <c>call EnemyTestDirector EnemyTestDirector Spectate 2</c>
/// takes the picture from one of a few fixed viewpoints instead of the player's eye, so the
/// enemies can be watched from the side; <c>Spectate 0</c> gives the view back to the player.
/// </summary>
public sealed class EnemyTestDirector : Component
{
    public const string DirectorTag = "EnemyTestDirector";

    static readonly (Vector3 Eye, Vector3 Target)[] Views =
    {
        (new Vector3(-3f, 1.7f, 13f), new Vector3(-4f, 1.1f, 17f)),
        (new Vector3(9f, 1.8f, 12f), new Vector3(-1f, 1.0f, 18f)),
        (new Vector3(-18f, 6f, 8f), new Vector3(-6f, 0.5f, 24f)),
        (new Vector3(16f, 1.6f, 3f), new Vector3(13f, 0.7f, 7f)),
        (new Vector3(-9f, 9f, -12f), new Vector3(-2f, 0.5f, 14f)),
    };

    public Camera? spectator;
    GameObject? playerCamera;

    public void Spectate(int view)
    {
        if (spectator == null) return;
        var cam = spectator.GameObject;
        if (view <= 0 || view > Views.Length)
        {
            cam.Tag = GameObject.Untagged;
            if (playerCamera != null) playerCamera.Tag = "MainCamera";
            return;
        }
        if (playerCamera == null || playerCamera == cam) playerCamera = GameObject.FindWithTag("MainCamera");
        if (playerCamera != null && playerCamera != cam) playerCamera.Tag = GameObject.Untagged;
        var (eye, target) = Views[view - 1];
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        cam.Tag = "MainCamera";
    }
}
