/*
 * Plays the Range through GameHarness with button clicks and key presses, then judges the outcome
 * by the main camera, the visible buttons and labels, and the player object in the state dump. The
 * tests cover the hand-over between orbit and commando, the two-step Escape, and the ladder.
 * Helpers read the dump, hold a key for a while, and turn the hint text into keys. Each input is
 * followed by some frames or seconds, because the game reacts only as it runs.
 */
using HarborStrike.Game.State;
using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform;
using HarborStrike.Game.WorldObjects;
using HarborStrike.Tests.Harness;
using static HarborStrike.Tests.Game.Menus.Front.FrontTestKit;

namespace HarborStrike.Tests.Game.Content.Range;

/// <summary>The Range's commando: the walk on the course and back to the orbit, Escape one view at a time, hints that name working keys.</summary>
public class RangeWalkTests
{
    [Fact]
    public void WalkCourseHandsTheViewToTheCommandoAndTheNamedKeyHandsItBack()
    {
        using var game = new GameHarness(SceneTable.Range);
        game.Frames(10);
        // Kept as a reference for the whole test: the later checks compare camera identity, so
        // coming back must restore this very object and not a similar one.
        var orbit = Camera.Main!;
        Assert.NotNull(orbit.GetComponent<ClickToExplode>());
        Assert.False(Player(game)["alive"]!.GetValue<bool>());

        game.Click(CourseWalk.ButtonName);
        game.Frames(2);
        var view = Camera.Main!;
        Assert.NotSame(orbit, view);
        Assert.NotNull(view.GetComponentInParent<playercontroller>());
        Assert.True(CursorLock.IsLocked);
        // The orbit's own buttons are hidden during the walk; the same name is expected back once
        // the walk ends.
        Assert.DoesNotContain(nameof(BoxEmitter.Emit), game.World.Ui.VisibleButtons());
        var player = Player(game);
        Assert.True(player["alive"]!.GetValue<bool>());
        Assert.False(player["aiming"]!.GetValue<bool>());
        Assert.Equal(100, player["health"]!.GetValue<double>());
        Assert.True(Vector3.Distance(RangeCourse.PlayerSpawn, At(player)) < 0.2f, $"the commando starts at {At(player)}");

        Hold(game, Key.W, 1f);
        var walked = At(Player(game));
        // More than 2 units is ten times the tolerance allowed at the spawn, so mere settling
        // can't pass for walking.
        Assert.True(Vector3.Distance(RangeCourse.PlayerSpawn, walked) > 2f, $"the commando stayed at {walked}");

        // the controls line names the keys back to the orbit, and each of them does it
        var back = KeysNamed(game, "orbit view");
        // Each of the two keys is pressed in its own round, with a new walk started in between, so
        // one working key can't cover for the other.
        Assert.Equal(2, back.Count);
        game.Press(back[0]);
        game.Frames(2);
        Assert.Same(orbit, Camera.Main);
        game.Click(CourseWalk.ButtonName);
        game.Frames(2);
        Assert.NotSame(orbit, Camera.Main);
        game.Press(back[1]);
        game.Frames(2);
        Assert.Same(orbit, Camera.Main);
        Assert.False(CursorLock.IsLocked);
        // Here alive is false because the orbit has the view, not because the commando was killed:
        // the walk is resumed further down from where it stopped.
        Assert.False(Player(game)["alive"]!.GetValue<bool>());
        Assert.Contains(nameof(BoxEmitter.Emit), game.World.Ui.VisibleButtons());

        // the orbit's click still blows a drum up
        var (drum, point) = GameObject.FindGameObjectsWithTag("Barrel")
            .Select(d => (drum: d, at: CameraMath.WorldToScreenPoint(orbit, d.Transform.Position)))
            .First(d => d.at is { X: > 0 and < 1280, Y: > 0 and < 720 } p && FirstHit(orbit, p) == d.drum);
        // The pattern in First rejects a null screen point, so point has a value here. First
        // itself throws if no drum is both inside the 1280 by 720 view and the first thing its ray
        // hits.
        Assert.True(orbit.GetComponent<ClickToExplode>()!.ClickAt(point!.Value));
        game.Frames(10);
        Assert.True(drum.IsDestroyed);

        // the commando waited where it was left
        game.Click(CourseWalk.ButtonName);
        game.Frames(2);
        // Two returns to the orbit lie between the two readings. A commando put back at the spawn
        // would be over 2 units from walked and fail the 0.3 limit.
        Assert.True(Vector3.Distance(walked, At(Player(game))) < 0.3f, $"back at {At(Player(game))}, left at {walked}");
    }

    [Fact]
    public void EscapeGoesFromTheCommandoToTheOrbitAndOnlyThenOutOfTheRange()
    {
        // The Range is entered through the menu here instead of being the harness's first scene,
        // so the second Escape closes a full round trip.
        using var game = Boot();
        game.Click("Extras");
        game.Frames(2);
        game.Click(nameof(TrainingRangeButton.OpenRange));
        game.Seconds(1.5);
        Assert.Equal(SceneTable.Range, game.World.SceneName);
        game.Click(CourseWalk.ButtonName);
        game.Frames(2);
        Assert.DoesNotContain(nameof(RangeReturn.BackToMenu), game.World.Ui.VisibleButtons());

        game.Press(Key.Escape);
        // A full second passes before the scene is checked, so a delayed exit set off by the first
        // Escape would show up.
        game.Seconds(1);
        Assert.Equal(SceneTable.Range, game.World.SceneName);
        Assert.False(game.World.FindObjectOfType<CourseWalk>(false)!.Walking);
        Assert.Contains(nameof(RangeReturn.BackToMenu), game.World.Ui.VisibleButtons());

        game.Press(Key.Escape);
        game.Seconds(1.5);
        Assert.Equal(SceneTable.MainMenu, game.World.SceneName);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TheLadderHintsKeyPutsTheCommandoOnTheLadderAndForwardClimbs()
    {
        using var game = new GameHarness(SceneTable.Range);
        game.Frames(5);
        game.Click(CourseWalk.ButtonName);
        game.Frames(5);
        // the spawn faces the tower: straight on to the ladder's foot
        Hold(game, Key.W, 2f);
        // Single makes the test fail both when the hint is missing and when more than one label
        // carries it. The hint's first word is taken as the key's name.
        var hint = game.World.Ui.VisibleLabels().Single(l => l.Contains("to get on the ladder", StringComparison.Ordinal));
        Assert.True(KeyNames.TryParse(hint.Split(' ')[0], out var key), hint);

        // the key alone, nothing else held: the commando holds on to the rungs instead of standing again
        game.Press(key);
        game.Seconds(1);
        Assert.True(Player(game)["climbing"]!.GetValue<bool>());
        Assert.Contains("W climb · S down", game.World.Ui.VisibleLabels());

        Hold(game, Key.W, 1.5f);
        // Climbing must still be true at this height, so the gain comes from the ladder and not
        // from having stepped off it.
        Assert.True(At(Player(game)).Y > RangeCourse.PlayerSpawn.Y + 2f, $"climbed only to {At(Player(game))}");
        Assert.True(Player(game)["climbing"]!.GetValue<bool>());
    }

    /// <summary>
    /// Gives the object holding the BoomBox at or above the first collider hit. The result is null
    /// when nothing lies within 500 units or something else is in front, so a hidden drum never
    /// equals it.
    /// </summary>
    static GameObject? FirstHit(Camera camera, Vector2 point)
    {
        var ray = CameraMath.ScreenPointToRay(camera, point);
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, 500f) ? hit.Collider.GetComponentInParent<BoomBox>()?.GameObject : null;
    }

    /// <summary>
    /// Takes a new dump at each call, so call it again after running frames to see the current
    /// state.
    /// </summary>
    static JsonObject Player(GameHarness game) => game.Dump()["player"]!.AsObject();

    static Vector3 At(JsonObject player)
    {
        var p = player["position"]!.AsArray();
        return new Vector3((float)p[0]!.GetValue<double>(), (float)p[1]!.GetValue<double>(), (float)p[2]!.GetValue<double>());
    }

    /// <summary>
    /// Keeps the key down for the given game time. The extra frame after the release lets the game
    /// run once with the key up before the caller reads any state.
    /// </summary>
    static void Hold(GameHarness game, Key key, float seconds)
    {
        game.World.Input.Inject(key, true);
        game.Seconds(seconds);
        game.World.Input.Inject(key, false);
        game.Frames(1);
    }

    /// <summary>The keys a part of a visible controls line names for <paramref name="what"/> ("F or ESC orbit view").</summary>
    static List<Key> KeysNamed(GameHarness game, string what)
    {
        // With "F or ESC orbit view" as the matching part, cutting off "orbit view" leaves "F or
        // ESC ". Splitting that on spaces and dropping "or" yields the keys F and ESC. A word that
        // is no key name fails the test and is quoted in the message.
        var line = game.World.Ui.VisibleLabels().Single(l => l.Contains(what, StringComparison.Ordinal));
        var part = line.Split(" · ").Single(p => p.EndsWith(what, StringComparison.Ordinal));
        var keys = new List<Key>();
        foreach (var word in part[..^what.Length].Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => w != "or"))
        {
            Assert.True(KeyNames.TryParse(word, out var key), $"\"{word}\" in \"{line}\" is no key");
            keys.Add(key);
        }
        return keys;
    }
}
