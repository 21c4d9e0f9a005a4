using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// Numbered level files shipped with the game (the missions, the sky levels): each read and checked
/// once per run (session) and then kept, so a level builds fast however often it is played.
/// </summary>
public sealed class LevelShelf<TLoad> where TLoad : class
{
    // one shelf per kind of load: the kept files are told apart by their type
    sealed class Kept
    {
        public readonly object gate = new();
        public readonly Dictionary<int, TLoad> loaded = new();
    }

    readonly Func<int, TLoad> read;
    readonly bool readWithoutRun;

    /// <param name="count">Levels 1 to <paramref name="count"/>.</param>
    /// <param name="read">Reads and checks level n's file (n in range).</param>
    /// <param name="outOfRange">What a number outside 1 to <paramref name="count"/> loads: a refusal that says so.</param>
    /// <param name="readWithoutRun">Where no run is going, read afresh rather than fail for want of a session.</param>
    public LevelShelf(int count, Func<int, TLoad> read, Func<int, TLoad> outOfRange, bool readWithoutRun = false)
    {
        Count = count;
        this.readWithoutRun = readWithoutRun;
        this.read = n => n >= 1 && n <= count ? read(n) : outOfRange(n);
    }

    public int Count { get; }

    static Kept S => Session.Current.Get<Kept>();

    public TLoad Load(int n)
    {
        if (readWithoutRun && !World.HasCurrent) return read(n);
        var kept = S;
        lock (kept.gate)
        {
            if (kept.loaded.TryGetValue(n, out var cached)) return cached;
        }
        var load = read(n);
        lock (kept.gate) kept.loaded[n] = load;
        return load;
    }

    /// <summary>Puts a level in place of a file for the rest of the run (tests try small and bad files this way).</summary>
    public void Use(int n, TLoad load)
    {
        var kept = S;
        lock (kept.gate) kept.loaded[n] = load;
    }

    /// <summary>
    /// Brings an out-of-range <c>selectedLevel</c> back to 1–<see cref="Count"/>, with an error line
    /// that ends "<paramref name="doing"/> N"; returns the level to play.
    /// </summary>
    public int ClampSelectedLevel(string doing)
    {
        var level = Constants.selectedLevel;
        if (level >= 1 && level <= Count) return level;
        Constants.selectedLevel = Math.Clamp(level, 1, Count);
        Log.Error($"selectedLevel {level} is outside 1–{Count}; {doing} {Constants.selectedLevel}");
        return Constants.selectedLevel;
    }
}
