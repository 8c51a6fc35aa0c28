using System.Diagnostics;
using System.Globalization;
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tools;

/// <summary>What the solver is asked: the seeds a script must win, how long to search, the stars to aim for.</summary>
/// <param name="Stars">3: unseen and within par; 2: unseen, par ignored; 1: any win.</param>
/// <param name="Threads">Plays at once; 0 uses every core.</param>
public sealed record SolveOptions(int FirstSeed = 0, int LastSeed = 19, double TimeLimit = 60, int Stars = 3, int Threads = 0)
{
    public int SeedCount => LastSeed - FirstSeed + 1;

    /// <summary>As many seeds again, after the asked ones (20–39 for 0–19): a winning script is tried on them too, to prefer one that carries over.</summary>
    public int OtherCount => Math.Min(SeedCount, 20);
}

/// <summary>A script the solver found and how it played on every asked seed.</summary>
/// <param name="Lines">The script's lines in the scripts' own language.</param>
/// <param name="Outcomes">One per asked seed, in seed order.</param>
/// <param name="OtherWins">Wins as aimed for on the seeds after the asked ones, when it was tried there.</param>
/// <param name="OtherCount">How many seeds after the asked ones it was tried on (<see cref="SolveOptions.OtherCount"/>).</param>
public sealed record SolvedScript(IReadOnlyList<string> Lines, IReadOnlyList<SeedOutcome> Outcomes, int? OtherWins = null, int OtherCount = 20)
{
    public int Wins => Outcomes.Count(o => o.Won);

    public bool WinsAll => Outcomes.Count > 0 && Outcomes.All(o => o.Won);

    /// <summary>The fewest stars of any seed (0 when some seed is not won).</summary>
    public int Stars => Outcomes.Count == 0 ? 0 : Outcomes.Min(o => o.Stars);

    /// <summary>The slowest seed's seconds from start to completion (infinity unless every seed is won).</summary>
    public double SlowestClear => WinsAll ? Outcomes.Max(o => o.Cleared) : double.PositiveInfinity;

    public double MeanClear => WinsAll ? Outcomes.Average(o => o.Cleared) : double.PositiveInfinity;

    /// <summary>The seeds won as aimed for (<see cref="SeedOutcome.Meets"/>).</summary>
    public int Meeting(int stars) => Outcomes.Count(o => o.Meets(stars));

    /// <summary>Every seed won as aimed for.</summary>
    public bool AllMeet(int stars) => Outcomes.Count > 0 && Meeting(stars) == Outcomes.Count;

    /// <summary>How many lines more than a shorter script one may have and still be preferred for winning every other seed.</summary>
    public const int LinesToCarryOver = 4;

    /// <summary>It wins every one of the other seeds as aimed for.</summary>
    public bool CarriesOver => OtherWins == OtherCount;

    /// <summary>
    /// Whether this script is preferred to <paramref name="other"/>: more seeds won, more won as aimed for,
    /// winning every other seed (at most <see cref="LinesToCarryOver"/> lines longer), fewer lines, more
    /// other seeds, a shorter time.
    /// </summary>
    public bool IsBetterThan(SolvedScript? other, int stars)
    {
        if (other == null) return true;
        if (Wins != other.Wins) return Wins > other.Wins;
        // Stars beyond those aimed for count for nothing (with two aimed for, par does not matter).
        if (Meeting(stars) != other.Meeting(stars)) return Meeting(stars) > other.Meeting(stars);
        // The other seeds showed a way of the guards the asked ones missed: meeting it beats a line or two fewer.
        if (CarriesOver != other.CarriesOver)
        {
            var (carrier, shorter) = CarriesOver ? (this, other) : (other, this);
            if (carrier.Lines.Count <= shorter.Lines.Count + LinesToCarryOver) return carrier == this;
        }
        if (Lines.Count != other.Lines.Count) return Lines.Count < other.Lines.Count;
        // Of two scripts alike so far, the one that carries over to more other seeds.
        if ((OtherWins ?? 0) != (other.OtherWins ?? 0)) return (OtherWins ?? 0) > (other.OtherWins ?? 0);
        return MeanClear < other.MeanClear;
    }
}

/// <summary>How a search ended.</summary>
/// <param name="Best">The preferred script among those played on every seed; null when none was.</param>
/// <param name="Tried">Scripts played (each on one or more seeds).</param>
/// <param name="TimedOut">The time limit ended the search.</param>
/// <param name="MostSampleWins">How far the search got: the most sample seeds any script won.</param>
/// <param name="Samples">How many sample seeds it played scripts on in the end.</param>
/// <param name="Shorter">A shorter script that won every asked seed but lost other seeds, when <paramref name="Best"/> was preferred to it.</param>
public sealed record SolveResult(SolvedScript? Best, int Tried, double Seconds, bool TimedOut, int MostSampleWins = 0, int Samples = 0, SolvedScript? Shorter = null);

/// <summary>
/// Searches for an input script that wins a level on every asked seed. The moves are swipes between
/// stops; each waits in a <c>when</c> line for a moment a lookout saw on the first seed (the player
/// standing, a guard stopping, turning, falling, guards gathering), or is given on the run as a guard
/// falls. A beam of the most promising scripts grows one line at a time: every child is first played on
/// one seed, the best on a few sample seeds, and one that wins all the samples on every asked seed. A
/// seed it loses joins the samples, so the search learns the seeds that differ. A script is judged by
/// what happens until the player has stood a moment after its last move: seen only later, it is a
/// threat the next line may flee. The first line count that wins every seed ends the search once all
/// its scripts are tried; the time limit ends it sooner with the best found so far. When that script
/// loses some of the seeds after the asked ones and time remains, a wider round looks for one a few
/// lines longer at most that wins those too.
/// </summary>
public sealed class Solver
{
    /// <summary>The most lines a script may have.</summary>
    public const int MaxLines = 20;

    // The first round's beam; each further round doubles it and looks at more moments.
    private const int FirstBeamWidth = 4;
    private const int MaxRounds = 5;
    private const int FirstSamples = 4;
    private const int MaxSamples = 10;
    // How long after the moment a timed move arrives.
    private const double TimedMargin = 0.1;

    private readonly LevelFile _level;
    private readonly SolveOptions _options;
    private readonly Action<string> _progress;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<int> _samples = new();
    private readonly HashSet<string> _checked = new();
    // Every play so far, by script and seed (a later round meets many of the same scripts again).
    private readonly Dictionary<(string Script, int Seed, bool StopWhenSeen), SeedOutcome> _played = new();
    private readonly Dictionary<(string Script, bool StopWhenSeen), List<Sighting>> _looked = new();
    private SolvedScript? _best;
    // The shortest win on every asked seed, when a longer one was preferred for carrying over.
    private SolvedScript? _shorter;
    private int _tried;
    private int _mostSampleWins;
    private bool _stopAtPar = true;
    // Aiming for an unseen win, a play stops once the player is seen and no move is tried after the
    // lookout saw it; a last phase drops that when no win on every seed was found, since such a win comes first.
    private bool _seenLoses;

    private sealed class Node(Node? parent, IReadOnlyList<string> lines, Moment? moment, Vector2Int way)
    {
        public readonly Node? Parent = parent;
        /// <summary>The way the last line swipes.</summary>
        public readonly Vector2Int Way = way;
        public readonly IReadOnlyList<string> Lines = lines;
        public readonly string Text = string.Join('\n', lines);
        public readonly Moment? Moment = moment;
        public IReadOnlyList<ScriptAction> Actions = [];
        public readonly Dictionary<int, SeedOutcome> Outcomes = new();
        public List<Sighting>? Look;
        public double Score;
    }

    private Solver(LevelFile level, SolveOptions options, Action<string> progress)
    {
        _level = level;
        _options = options;
        _progress = progress;
        _seenLoses = options.Stars >= 2;
        for (var i = 0; i < Math.Min(FirstSamples, options.SeedCount); i++) _samples.Add(options.FirstSeed + i);
    }

    /// <summary>Searches within the options' time limit; <paramref name="progress"/> hears a line now and then.</summary>
    public static SolveResult Solve(LevelFile level, SolveOptions options, Action<string>? progress = null)
    {
        var solver = new Solver(level, options, progress ?? (_ => { }));
        solver.Search();
        return new SolveResult(solver._best, solver._tried, solver._clock.Elapsed.TotalSeconds, solver.OutOfTime, solver._mostSampleWins, solver._samples.Count, solver._shorter);
    }

    private bool OutOfTime => _clock.Elapsed.TotalSeconds >= _options.TimeLimit;

    private bool Done => _best != null && _best.AllMeet(_options.Stars);

    // Round after round with a wider beam, until a script wins every seed with the stars aimed for.
    private void Search()
    {
        var root = new Node(null, [], null, default);
        Prepare(root);
        Play([(root, _samples[0], true)]);
        var round = Rounds(root, () => !Done);
        // No win within the par on every seed: a win on every seed beyond it still comes first.
        if (_stopAtPar && _best is not { WinsAll: true } && !OutOfTime)
        {
            _stopAtPar = false;
            _progress("no win within the par on every seed: looking past the par");
            round = Rounds(root, () => _best is not { WinsAll: true });
        }
        // No unseen win on every seed: a seen one still comes first.
        if (_seenLoses && _best is not { WinsAll: true } && !OutOfTime)
        {
            _seenLoses = false;
            _progress("no unseen win on every seed: looking for any win");
            // The first lookout stopped where the player was first seen: this phase looks on past it.
            root.Look = null;
            Play([(root, _samples[0], true)]);
            round = Rounds(root, () => _best is not { WinsAll: true });
        }
        // The answer loses some other seeds: with time to spare, a wider round looks for one that carries
        // over, as short or a few lines longer (the other seeds showed a way of the guards to meet).
        if (Done && !_best!.CarriesOver && round < MaxRounds && _clock.Elapsed.TotalSeconds < _options.TimeLimit / 2)
        {
            var shortest = _best;
            _progress($"round {round + 1}: a wider search for a script of at most {shortest.Lines.Count + SolvedScript.LinesToCarryOver} lines that wins every other seed");
            Search(root, round, shortest.Lines.Count + SolvedScript.LinesToCarryOver, improving: true);
            if (_best.Lines.Count > shortest.Lines.Count) _shorter = shortest;
        }
    }

    // Rounds of a wider search each while still searching; the number of rounds run.
    private int Rounds(Node root, Func<bool> searching)
    {
        var round = 0;
        for (; round < MaxRounds && searching() && !OutOfTime; round++)
        {
            if (round > 0) _progress($"round {round + 1}: a wider search");
            Search(root, round, MaxLines, improving: false);
        }
        return round;
    }

    // One round: each doubles the beam and looks at more moments per script and more children per line.
    private void Search(Node root, int round, int maxLines, bool improving)
    {
        var beamWidth = FirstBeamWidth << round;
        var momentsPerScript = 12 + 6 * round;
        var promisingPerLine = 10 + 6 * round;
        var beam = new List<Node> { root };
        for (var lines = 1; lines <= maxLines && beam.Count > 0 && !OutOfTime; lines++)
        {
            var children = new List<Node>();
            foreach (var parent in beam)
                foreach (var moment in NextLines.From(parent.Look ?? [], momentsPerScript, _seenLoses))
                {
                    if (IsPastPar(moment)) continue;
                    foreach (var way in moment.Ways)
                        children.Add(Child(parent, moment, $"when {moment.Conditions[0]}:", way));
                }
            Play(children.Select(c => (c, _samples[0], false)).ToList());
            var promising = Promising(children, promisingPerLine);

            // The runners-up: the same moment waited for by its second condition, which other seeds may keep better.
            var variants = new List<Node>();
            foreach (var child in promising)
                if (child.Moment!.Conditions.Count > 1)
                    variants.Add(Child(child.Parent!, child.Moment, $"when {child.Moment.Conditions[1]}:", child.Way));
            // The best children by their first seed, alike in where they lead or not (the promising keep
            // one per place): what each move waited for may be what a timed start mends.
            if (improving)
                foreach (var child in children.Take(promisingPerLine))
                    if (Timed(child) is { } timed) variants.Add(timed);
            Play(variants.Select(v => (v, _samples[0], false)).ToList());
            var sampled = promising.Concat(variants).ToList();
            Play(sampled.SelectMany(c => _samples.Skip(1).Select(s => (c, s, false))).ToList());
            foreach (var node in sampled)
            {
                node.Score = Score(node);
                _mostSampleWins = Math.Max(_mostSampleWins, _samples.Count(s => node.Outcomes.TryGetValue(s, out var o) && o.Won));
            }
            sampled.Sort((a, b) => b.Score.CompareTo(a.Score));

            foreach (var node in sampled)
                if (_samples.Where(IsAsked).All(s => node.Outcomes.TryGetValue(s, out var o) && o.Won)) CheckEverySeed(node);
            _progress($"{lines} line{(lines == 1 ? "" : "s")}: {_tried} scripts played, best {Describe(sampled.FirstOrDefault())}, {_clock.Elapsed.TotalSeconds:0.0} s");
            if (Done && (!improving || _best!.CarriesOver)) return;

            beam = Distinct(sampled.Where(n => !n.Outcomes.Values.Any(IsOver)), beamWidth);
            Play(beam.Where(n => n.Look == null).Select(n => (n, _samples[0], true)).ToList());
        }
    }

    // A script no further line can mend on that seed: won, waiting for nothing, dead or (aiming for an
    // unseen win) seen while it still ran. One seen or killed only as it stood may yet flee.
    private bool IsOver(SeedOutcome o) =>
        o.Won || o.Stuck || (!o.Threatened && (o.Died || (_seenLoses && o.Seen)));

    // Aiming for the third star, a move due after the par can only lead to a slower win: the level
    // completes a second after the last kill at the earliest. Once every enemy is down the time is set,
    // and a move then only keeps the script going until the level ends.
    private bool IsPastPar(Moment moment) => _stopAtPar && !moment.AllDown && _options.Stars >= 3 && _level.Par is { } par && moment.Time > par - 1;

    // The parent's script and one line more: its wait ("when ...:" or "+SECONDS"), then the swipe.
    private static Node Child(Node parent, Moment moment, string wait, Vector2Int way)
    {
        var name = SeedPlay.Directions.First(d => d.Grid == way).Name;
        var node = new Node(parent, [.. parent.Lines, $"{wait} swipe {name}"], moment, way);
        Prepare(node);
        return node;
    }

    // Looking for a script that carries over, the same move set off a set time after the previous line,
    // so the player arrives just as the moment comes instead of that long after it: where a guard stands
    // only briefly at the stop the move leads to, and the previous line waited for a sign of it (a guard
    // setting off), a wait of its walk's length holds on every seed.
    private Node? Timed(Node child)
    {
        var parent = child.Parent!;
        var moment = child.Moment!;
        if (parent.Lines.Count == 0 || !parent.Lines[^1].StartsWith("when enemy", StringComparison.Ordinal) || moment.Conditions[0] == "player idle") return null;
        if (!child.Outcomes.TryGetValue(_samples[0], out var played) || double.IsNaN(played.Arrived)) return null;
        if (!parent.Outcomes.TryGetValue(_samples[0], out var before)) return null;
        var previous = before.LastLineAt;
        var setOff = 2 * moment.Time - played.Arrived + TimedMargin;
        // The player must be standing by then, after the previous line's own move.
        var standing = (parent.Look ?? []).FirstOrDefault(s => s.Time >= setOff - 1e-6);
        if (standing is not { PlayerIdle: true } || setOff <= previous) return null;
        return Child(parent, moment, $"+{(setOff - previous).ToString("0.##", CultureInfo.InvariantCulture)}", child.Way);
    }

    private static void Prepare(Node node)
    {
        var errors = new List<string>();
        node.Actions = InputScript.Parse(node.Text, "solver", errors);
        if (errors.Count > 0) throw new InvalidOperationException(errors[0]);
    }

    // The best children by their first seed, at most one per place they leave the player in.
    private List<Node> Promising(List<Node> children, int count)
    {
        foreach (var child in children) child.Score = Score(child);
        children.Sort((a, b) => b.Score.CompareTo(a.Score));
        return Distinct(children, count);
    }

    private static List<Node> Distinct(IEnumerable<Node> nodes, int count)
    {
        var result = new List<Node>();
        var places = new HashSet<string>();
        foreach (var node in nodes)
        {
            // A script the time limit left unplayed has nothing to tell.
            if (node.Outcomes.Count == 0) continue;
            var first = node.Outcomes.Values.First();
            // Where the player stands, what is dead and roughly when: other scripts that get there are alike.
            var place = $"{first.PlayerTile} {first.Kills} {(int)(node.Moment?.Time ?? 0)}";
            if (!places.Add(place)) continue;
            result.Add(node);
            if (result.Count == count) break;
        }
        return result;
    }

    // The mean worth of the node's seeds: a win aimed for above any other win, above staying alive unseen
    // (more kills and a nearer guard better), above a threat, above being seen, above dying.
    private double Score(Node node)
    {
        if (node.Outcomes.Count == 0) return double.NegativeInfinity;
        var total = 0.0;
        foreach (var o in node.Outcomes.Values) total += Worth(o);
        return total / node.Outcomes.Count - node.Lines.Count * 0.01;
    }

    private double Worth(SeedOutcome o)
    {
        if (o.Won) return (o.Meets(_options.Stars) ? 10000 : 4000 + 500 * o.Stars) - o.Cleared;
        // Seen only once it had stood at the end of its move: the next line may flee in time, so a kill
        // more counts for more than the threat.
        if (o.Threatened) return Progress(o) - 250;
        if (o.Died) return 10 * o.Kills;
        if (o.Stuck) return 20 + 10 * o.Kills;
        if (o.Seen && _options.Stars >= 2) return 100 + 50 * o.Kills;
        return Progress(o);
    }

    private static double Progress(SeedOutcome o) => 1000 + 300 * o.Kills - 5 * Math.Min(o.Distance, 40);

    private void CheckEverySeed(Node node)
    {
        if (!_checked.Add(node.Text) || OutOfTime) return;
        var seeds = Enumerable.Range(_options.FirstSeed, _options.SeedCount).ToList();
        Play(seeds.Select(s => (node, s, false)).ToList());
        if (seeds.Any(s => !node.Outcomes.ContainsKey(s))) return;
        var solved = new SolvedScript(node.Lines, seeds.Select(s => node.Outcomes[s]).ToList());
        // Only a script that could be the answer, were it to win every other seed, is tried on them.
        if (solved.AllMeet(_options.Stars) && (solved with { OtherWins = _options.OtherCount, OtherCount = _options.OtherCount }).IsBetterThan(_best, _options.Stars))
        {
            var others = Enumerable.Range(_options.LastSeed + 1, _options.OtherCount).ToList();
            Play(others.Select(s => (node, s, false)).ToList());
            if (others.All(node.Outcomes.ContainsKey))
            {
                solved = solved with { OtherWins = others.Count(s => node.Outcomes[s].Meets(_options.Stars)), OtherCount = others.Count };
                Learn(others.Select(s => node.Outcomes[s]));
            }
        }
        if (solved.IsBetterThan(_best, _options.Stars)) _best = solved;
        Learn(solved.Outcomes);
    }

    // Seeds a script loses teach the search: they join the samples. An other seed lost by a script that
    // wins every asked one is a guard's way none of those showed; a script that carries over must meet it too.
    private void Learn(IEnumerable<SeedOutcome> outcomes)
    {
        foreach (var lost in outcomes.Where(o => !o.Meets(_options.Stars)).Take(2))
            if (_samples.Count < MaxSamples && !_samples.Contains(lost.Seed)) _samples.Add(lost.Seed);
    }

    private bool IsAsked(int seed) => seed >= _options.FirstSeed && seed <= _options.LastSeed;

    private string Describe(Node? node)
    {
        if (node == null) return "nothing alive";
        var wins = _samples.Count(s => node.Outcomes.TryGetValue(s, out var o) && o.Won);
        var kills = node.Outcomes.TryGetValue(_samples[0], out var first) ? first.Kills : 0;
        return $"{wins} of {_samples.Count} sample seeds won, {kills} of {_level.Enemies.Count} down";
    }

    // Plays every (script, seed) pair not yet played, all cores at once; pairs left when the time runs out stay unplayed.
    private void Play(List<(Node Node, int Seed, bool Look)> plays)
    {
        foreach (var (node, seed, look) in plays)
        {
            if (look && _looked.TryGetValue((node.Text, _seenLoses), out var seen)) node.Look = seen;
            if (!look && _played.TryGetValue((node.Text, seed, _seenLoses), out var known)) node.Outcomes[seed] = known;
        }
        var results = new SeedOutcome?[plays.Count];
        var looks = new List<Sighting>?[plays.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = _options.Threads > 0 ? _options.Threads : Environment.ProcessorCount };
        Parallel.For(0, plays.Count, parallel, i =>
        {
            var (node, seed, look) = plays[i];
            if (OutOfTime || (look ? node.Look != null : node.Outcomes.ContainsKey(seed))) return;
            Interlocked.Increment(ref _tried);
            var sightings = look ? new List<Sighting>() : null;
            results[i] = SeedPlay.Play(_level, node.Actions, seed, sightings, _seenLoses);
            looks[i] = sightings;
        });
        for (var i = 0; i < plays.Count; i++)
        {
            var (node, seed, look) = plays[i];
            if (results[i] is not { } outcome) continue;
            if (look) node.Look = _looked[(node.Text, _seenLoses)] = looks[i]!;
            else node.Outcomes[seed] = _played[(node.Text, seed, _seenLoses)] = outcome;
        }
    }
}
