/*
 * Checks the campaign's embedded level files in two ways. Some tests only read the files and
 * compare numbers across missions; the others load the mission scene through Play and probe the
 * built level with rays and spheres. File and Play both take a mission number from 1 to
 * LevelCatalog.Count, and the theories get theirs from the data methods at the top. Positions in
 * the file are the reference that the running game is measured against.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

/// <summary>
/// The campaign as it ships: what the twenty level files hold taken together, and each mission
/// played in the mission scene: built, counted, nobody seeing the player at the start, nothing
/// floating or buried, and a clear once every enemy is down.
/// </summary>
public sealed class LevelContentTests
{
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.Count; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// Missions without hostages are left out, as the test's loop would have nothing to check
    /// there.
    /// </summary>
    public static TheoryData<int> HostageMissions()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.Count; n++)
            if (File(n).Hostages.Count > 0) data.Add(n);
        return data;
    }

    public static TheoryData<int> SquadMissions()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.Count; n++)
            if (File(n).Squads.Count > 0) data.Add(n);
        return data;
    }

    /// <summary>
    /// Reads the file afresh on each call and fails with the loader's own message, so a broken
    /// level file shows up as a named error in whichever test touches it.
    /// </summary>
    static LevelFile File(int mission)
    {
        var load = LevelFile.LoadEmbedded(LevelFile.FileNameFor(mission));
        Assert.True(load.Ok, load.Error);
        return load.File!;
    }

    /// <summary>
    /// In mission order, so index 0 is mission 1.
    /// </summary>
    static IReadOnlyList<LevelFile> Campaign() => Enumerable.Range(1, LevelCatalog.Count).Select(File).ToArray();

    [Fact]
    public void Enemy_numbers_climb_from_four_in_the_first_mission_to_about_twenty_five_in_the_last()
    {
        var counts = Campaign().Select(l => l.Enemies.Count).ToArray();

        Assert.Equal(4, counts[0]);
        Assert.InRange(counts[^1], 22, 28);
        // Equal numbers in neighbouring missions are allowed; only a drop fails.
        for (var i = 1; i < counts.Length; i++)
            Assert.True(counts[i] >= counts[i - 1], $"mission {i + 1} has {counts[i]} enemies, fewer than mission {i}'s {counts[i - 1]}");
    }

    [Fact]
    public void The_objectives_are_spread_over_the_campaign()
    {
        var campaign = Campaign();

        // The pickup counters the game starts with must match the documents actually placed, entry
        // by entry. Changing the documents in a level file means changing that table too.
        Assert.Equal(Constants.InitialPickableItems, campaign.Select(l => l.Documents.Count).ToArray());
        Assert.True(campaign.Count(l => l.Hostages.Count > 0) >= 4, "fewer than four missions have hostages");
        for (var chapter = 1; chapter <= 4; chapter++)
            Assert.Contains(campaign, l => l.Chapter == chapter && l.Targets.Count > 0);
        // Fails if two missions share a name.
        Assert.Equal(campaign.Count, campaign.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void Squads_and_marksmen_fight_from_the_ship_on_and_heavies_from_the_yard_on()
    {
        foreach (var level in Campaign())
        {
            var types = level.Enemies.Select(e => e.Type).ToHashSet();
            // The chapters build on each other: from the third on, a mission needs a squad, a
            // marksman and a heavy.
            if (level.Chapter >= 2)
            {
                Assert.True(level.Squads.Count > 0, $"mission {level.Mission} has no squad");
                Assert.True(types.Contains(EnemyType.Sniper), $"mission {level.Mission} has no marksman");
            }
            if (level.Chapter >= 3) Assert.True(types.Contains(EnemyType.Heavy), $"mission {level.Mission} has no heavy");
        }
    }

    [Theory]
    [MemberData(nameof(HostageMissions))]
    public void Every_hostage_has_a_clear_run_to_its_rescue_point(int mission)
    {
        using var game = Play(mission);
        foreach (var h in File(mission).Hostages)
        {
            var from = h.Position + VectorMath.Up * 0.9f;
            var to = h.RescueTo + VectorMath.Up * 0.9f;
            // The line runs 0.9 m above both ends, so low steps and the floor do not count. A hit
            // on an object named "Leaf" is accepted as passable.
            var blocked = Physics.Linecast(from, to, out var hit, Solid, QueryTriggers.Ignore) && hit.Collider.GameObject.Name != "Leaf";
            // The collider may be null here, because the message is built even when the line met
            // nothing.
            Assert.False(blocked, $"mission {mission}: the hostage at {h.Position} runs into {hit.Collider?.GameObject.Path}");
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_builds_counts_its_enemies_and_hides_the_player_from_every_one_of_them(int mission)
    {
        var level = File(mission);
        using var game = Play(mission);

        Assert.Equal(level.Enemies.Count, Constants.enemiesLeft);
        Assert.Equal(level.Targets.Count, Constants.targetsToDestroy);
        var spawn = level.PlayerSpawn.Position;
        Assert.True(Vector3.Distance(FPSPlayer.Instance!.Transform.Position, spawn) < 0.5f, $"the player starts at {FPSPlayer.Instance.Transform.Position}, not at the spawn {spawn}");

        // The line of sight runs from an eye 1.65 m above the enemy's position to a head 1.6 m
        // above the spawn.
        var head = spawn + VectorMath.Up * 1.6f;
        foreach (var ai in GameObject.FindObjectsOfType<AI>())
        {
            var eye = ai.Transform.Position + VectorMath.Up * 1.65f;
            var distance = Vector3.Distance(eye, head);
            // Enemies with short sight are still checked out to 45 m: one that sees 30 m and
            // stands 40 m away must be hidden too. Beyond the larger of the two distances it is
            // skipped.
            if (distance > MathF.Max(ai.sightRange, 45f)) continue;
            // Dividing by the distance gives a unit direction. The ray stops 0.5 m short of the
            // head, so at 20 m it is 19.5 m long and cover right against the player does not
            // count.
            var walled = Physics.Raycast(eye, (head - eye) / distance, distance - 0.5f, Solid, QueryTriggers.Ignore);
            Assert.True(walled, $"mission {mission}: {ai.GameObject.Name} sees the spawn from {distance:0.0} m");
        }

        // The geometry check is backed by play: after five seconds of standing still the player is
        // unhurt and no enemy has been alerted.
        game.Seconds(5);
        Assert.Equal(100f, FPSPlayer.Instance.hitPoints);
        Assert.DoesNotContain(GameObject.FindObjectsOfType<AI>(), ai => ai.IsAlerted);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Everything_stands_on_solid_ground_and_the_mission_clears_when_every_enemy_is_down(int mission)
    {
        var level = File(mission);
        using var game = Play(mission);
        // A second of play lets anything that is badly placed fall or be pushed before positions
        // are compared.
        game.Seconds(1);

        foreach (var ai in GameObject.FindObjectsOfType<AI>())
        {
            // The number at the end of the name is the enemy's place in the file counted from 1,
            // so "Captain 7" is compared with entry 6.
            var placed = level.Enemies[int.Parse(ai.GameObject.Name[(ai.GameObject.Name.LastIndexOf(' ') + 1)..]) - 1].Position;
            Assert.True(MathF.Abs(ai.Transform.Position.Y - placed.Y) < 0.5f, $"mission {mission}: {ai.GameObject.Name} placed at {placed} is at {ai.Transform.Position}");
            // The sphere spans 0.85 to 1.35 m above the feet, chest height, where only a wall or
            // an object could be.
            Assert.False(Physics.CheckSphere(ai.Transform.Position + VectorMath.Up * 1.1f, 0.25f, Solid, QueryTriggers.Ignore), $"mission {mission}: {ai.GameObject.Name} at {placed} stands inside something");
        }
        var things = level.Pickups.Select(p => ("pickup", p.Position))
            .Concat(level.Documents.Select(d => ("document", d.Position)))
            .Concat(level.Hostages.Select(h => ("hostage", h.Position)))
            .Concat(level.Landmines.Select(m => ("landmine", m)));
        foreach (var (what, at) in things)
        {
            // The ray starts 0.5 m above the item and is 0.8 m long, so the ground may lie at most
            // 0.3 m below it.
            Assert.True(Physics.Raycast(at + VectorMath.Up * 0.5f, -VectorMath.Up, 0.8f, Solid, QueryTriggers.Ignore), $"mission {mission}: the {what} at {at} floats");
            // The sphere spans 0.25 to 0.55 m above the item, which leaves room for uneven ground
            // but not for a crate on top.
            Assert.False(Physics.CheckSphere(at + VectorMath.Up * 0.4f, 0.15f, Solid, QueryTriggers.Ignore), $"mission {mission}: the {what} at {at} is buried");
        }

        EnemyRoster.KillAll();
        // The clear screen comes 4.5 s after the last kill; the extra 0.1 s leaves room for
        // rounding.
        game.Seconds(4.6);
        Assert.Equal(0, Constants.enemiesLeft);
        Assert.Contains(Log.Recent(200), l => l.Text == "chussssclear");
    }

    [Theory]
    [MemberData(nameof(SquadMissions))]
    public void Every_squad_captain_leads_the_members_its_file_gives_it(int mission)
    {
        var level = File(mission);
        using var game = Play(mission);

        foreach (var squad in level.Squads)
        {
            // enemies are named by type and place in the file: "Captain 7"
            var members = level.Enemies.Select((e, i) => (e.Type, Name: $"{e.Type} {i + 1}", e.Squad)).Where(m => m.Squad == squad.Id).ToArray();
            // Single makes the test fail unless the squad has exactly one captain in the file.
            var captain = GameObject.Find(members.Single(m => m.Type == EnemyType.Captain).Name)!.GetComponent<SquadCaptain>()!;
            // Compared as a sequence, so the captain must hold its members in file order and not
            // merely the same set.
            Assert.Equal(members.Where(m => m.Type != EnemyType.Captain).Select(m => m.Name), captain.squadMembers.Select(f => f.GameObject.Name));
        }
    }

    [Fact]
    public void Mission_two_starts_on_the_pier_with_a_clear_walk_down_it_onto_the_quay()
    {
        using var game = Play(2);
        var player = FPSPlayer.Instance!;

        // nothing but the forward key, from the way the player faces at the start
        game.World.Input.Inject(Key.W, true);
        // The injected key stays down for the whole six seconds, until it is released below.
        game.Seconds(6);
        game.World.Input.Inject(Key.W, false);

        var at = player.Transform.Position;
        // The walk goes towards lower z: the quay begins at 25, so below 22 the player is at least
        // 3 m onto it.
        Assert.True(at.Z < 22f, $"the player got no further than {at} (the quay begins at z 25)");
        // Near height 0 means the player is still on the deck and has neither dropped into the
        // water nor climbed onto something.
        Assert.InRange(at.Y, -0.1f, 0.3f);
        Assert.False(Constants.isGameOver);
    }

    /// <summary>What eyes, feet and runners are stopped by: the level, not people.</summary>
    static readonly int Solid = ~Layers.Mask(Layers.Characters, Layers.Player);

    /// <summary>
    /// The mission is selected before the scene loads, because loading builds the selected one.
    /// Three frames let it settle. The caller owns the returned game and must dispose of it.
    /// </summary>
    static GameHarness Play(int mission)
    {
        var game = new GameHarness();
        Constants.selectedLevel = mission;
        game.World.LoadScene("ShipBay");
        game.Frames(3);
        return game;
    }
}
