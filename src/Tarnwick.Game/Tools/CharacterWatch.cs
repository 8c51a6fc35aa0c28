using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tools;

/// <summary>
/// Derives the trace's character and screen events by looking at the game once per frame, after its
/// late-frame work and before destruction: state changes, the part a move sets off from and the part it
/// stops on. The characters' code needs no hooks for them.
/// </summary>
internal sealed class CharacterWatch
{
    private sealed class Watched(Character character)
    {
        public readonly Character Character = character;
        public Character.State State { get; set; } = Character.State.None;
        public RoadPart? Part { get; set; }
        /// <summary>The part the current move started from.</summary>
        public RoadPart? From { get; set; }
        /// <summary>The current move has set off along the road (its turn is done).</summary>
        public bool SetOff { get; set; }
    }

    private readonly TraceWriter _trace;
    private readonly List<Watched> _watched = new();
    private readonly List<Character> _found = new();
    private readonly List<Character> _enemies = new();
    private Level? _level;
    private Character? _player;

    public CharacterWatch(TraceWriter trace) => _trace = trace;

    public void Look()
    {
        var levels = LevelDirector.Instance;
        if (levels != null)
        {
            if (!ReferenceEquals(levels.CurrentLevel, _level)) NameEnemies(levels.CurrentLevel.Alive());
            if (!ReferenceEquals(levels.CurrentPlayer, _player)) WatchPlayer(levels.CurrentPlayer.Alive());
        }
        foreach (var watched in _watched) Look(watched);
        _watched.RemoveAll(static w => !w.Character.IsAlive);
    }

    private void NameEnemies(Level? level)
    {
        _level = level;
        if (level == null) return;
        LevelEnemies.InFileOrder(level, _found, _enemies);
        for (var i = 0; i < _enemies.Count; i++)
        {
            _trace.Name(_enemies[i], "enemy " + i);
            _watched.Add(new Watched(_enemies[i]));
        }
    }

    private void WatchPlayer(Character? player)
    {
        _player = player;
        if (player == null) return;
        _trace.Name(player, "player");
        _watched.Add(new Watched(player));
    }

    // A move shows as: state Moving; moveStart once the character has turned and sets off along its
    // first spline; moveStop where it stands again. A move that only turns has neither.
    private void Look(Watched w)
    {
        var character = w.Character;
        if (!character.IsAlive) return;
        var state = character.CurrentState;
        var part = character.CurrentRoadPart.Alive();
        // A move that ends and another that starts within one frame shows as a change of part while moving.
        if (state == Character.State.Moving && w.State == Character.State.Moving && part != w.Part)
        {
            EndMove(w, part);
            Changed(w, Character.State.Idle);
        }
        if (state != w.State)
        {
            if (w.State == Character.State.Moving && state == Character.State.Idle) EndMove(w, part);
            Changed(w, state);
            if (state == Character.State.Moving) w.From = part;
        }
        if (state == Character.State.Moving && !w.SetOff && character.SplineFollower is { Splines.Count: > 0 })
        {
            w.SetOff = true;
            _trace.Write("moveStart", [("who", character), ("from", w.From), ("direction", FacingStep(character.Transform.Forward))]);
        }
        w.Part = part;
    }

    private void Changed(Watched w, Character.State state)
    {
        w.State = state;
        _trace.Write("state", [("who", w.Character), ("state", state)]);
    }

    private void EndMove(Watched w, RoadPart? part)
    {
        if (w.SetOff) _trace.Write("moveStop", [("who", w.Character), ("at", part)]);
        w.SetOff = false;
    }

    // The road direction a character faces (within about 25 degrees of an axis), else the zero triple.
    private static Vector3Int FacingStep(Vector3 forward) => new((int)(forward.X * 1.1f), 0, (int)(forward.Z * 1.1f));
}
