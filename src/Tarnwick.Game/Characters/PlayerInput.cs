using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Characters;

/// <summary>The player character's swipes, its direction arrows, and the attacks its reach asks for.</summary>
public sealed partial class PlayerInput : Behaviour
{
    private static readonly List<Vector2Int> NoDirections = new();

    public Character? Player { get; set; }
    public ArrowSelector? ArrowSelector { get; set; }
    public List<Vector2Int> Directions { get; set; } = new();

    protected override void Awake()
    {
        Player = GetComponent<Character>();
        ArrowSelector = GetComponentInChildren<ArrowSelector>();
    }

    protected override void OnEnable()
    {
        if (World != null) World.Gestures.OnFingerSwipe += OnFingerSwipe;
    }

    protected override void OnDisable()
    {
        if (World != null) World.Gestures.OnFingerSwipe -= OnFingerSwipe;
    }

    protected override void Start() => ShowAvailableMoves();

    /// <summary>
    /// A swipe moves the character whether or not a level is being played; the input type can rule it
    /// out, and it waits while the intro holds or a screen lies over the play (main menu, daily offer,
    /// how to play, reset question).
    /// </summary>
    public void OnFingerSwipe(Finger finger)
    {
        if (!InputRouter.Instance.GetIsInputTypeValid(InputRouter.InputType.Mobile) || InputRouter.MovesHeld) return;
        Player?.ProcessInput(GetNormalizedInput(finger.SwipeScreenDelta));
    }

    /// <summary>The swipe's dominant axis and its sign (zero counts as positive); a tie counts as vertical.</summary>
    public static Vector3Int GetNormalizedInput(Vector2 screenDelta)
    {
        if (MathF.Abs(screenDelta.X) > MathF.Abs(screenDelta.Y)) return new Vector3Int((int)Mathf.Sign(screenDelta.X), 0, 0);
        return new Vector3Int(0, 0, (int)Mathf.Sign(screenDelta.Y));
    }

    /// <summary>An enemy entered the player's reach.</summary>
    public void TriggerAttackInput(Character opponent) => Player?.TryAttack(opponent);

    /// <summary>Shows the arrows of the directions open at the character's part.</summary>
    public void ShowAvailableMoves()
    {
        var part = Player?.CurrentRoadPart;
        Directions = part != null ? part.GetAvailableDirectionsOrdered() : new List<Vector2Int>();
        ArrowSelector?.SelectArrows(Directions);
    }

    /// <summary>Leaves a glow where the chosen direction's arrow was, and hides every arrow.</summary>
    public void HideAvailableMoves(Vector3Int direction)
    {
        if (direction != Vector3Int.Zero) World!.State<FirstMove>().Made = true;
        if (ArrowSelector == null) return;
        ArrowSelector.GlowArrowOfDirection(direction);
        ArrowSelector.SelectArrows(NoDirections);
    }
}
