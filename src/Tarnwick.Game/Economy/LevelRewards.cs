using System.Collections;
using System.Globalization;
using Tarnwick.Game.Core;
using Tarnwick.Game.Feel;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The money total and the level-end stars. Money is kept in the key-value store ("TotalMoney"), capped
/// at <see cref="MoneyCap"/>, and shown in one text that counts from the old to the new total over a
/// second whenever it changes. A completed level pays by its star count (<see cref="StarRule"/>); its
/// screen fills the stars one by one, each with a pop and a pulse that grows with its rank, and shows the
/// best count the level ever earned, kept under <see cref="BestStarsKey"/>.
/// </summary>
public sealed class LevelRewards : Manager<LevelRewards>
{
    public const string MoneyKey = "TotalMoney";
    public const int MoneyCap = 100_000;

    /// <summary>The best star count of a level is kept under this prefix and the level file's name ("BestStars.03-crossroads").</summary>
    public const string BestStarsPrefix = "BestStars.";

    /// <summary>The tries of a level that ended without a win (deaths and restarts) are counted under this prefix and the file's name.</summary>
    public const string TriesPrefix = "Tries.";

    private const float CountTime = 1f;

    public CompleteCanvas? CompleteCanvas { get; set; }
    /// <summary>The curve of each star's pop: an offset of the pop amount times its value, so a curve ending at 0 leaves the star at its size.</summary>
    public AnimationCurve? StarEase { get; set; }
    public Text? MoneyText { get; set; }
    public int CurrentLevelStarCount { get; set; }
    /// <summary>Money paid at level end, by star count; a count beyond the table pays the last entry.</summary>
    public List<int> StarToMoney { get; set; } = new();
    /// <summary>The complete screen's caption, by star count.</summary>
    public List<string> LevelEndTexts { get; set; } = new();
    /// <summary>Lines for the fail screen.</summary>
    public List<string> HumiliationTexts { get; set; } = new();
    public Tween? MoneyTween { get; set; }
    /// <summary>What the money text shows while it counts.</summary>
    public int TargetMoney { get; set; }

    /// <summary>Some enemy has had the player in view during this attempt.</summary>
    public bool PlayerSeen { get; set; }

    /// <summary>Game time at which this attempt began.</summary>
    public double AttemptStart { get; set; }

    /// <summary>What killed the player in this attempt; none while it lives.</summary>
    public FailCause? LastFailCause { get; set; }

    /// <summary>Why this attempt's stars came or did not: set when the level is cleared.</summary>
    public StarReasons Reasons { get; private set; }

    /// <summary>The level's best star count before this result (the complete screen shows it beside the new one).</summary>
    public int PreviousBest { get; private set; }

    private int _shownMoney = int.MinValue;
    // The total before a win's payment that is stored but not yet counted up on the screen.
    private int? _uncountedFrom;
    private Coroutine? _fill;
    private readonly List<Tween> _fillTweens = new();

    /// <summary>
    /// The stored total, read fresh every time (a damaged store's negative total reads as 0); a write keeps
    /// it within 0 and the cap and counts the text to it.
    /// </summary>
    public int TotalMoney
    {
        get => Math.Max(0, Prefs.GetInt(MoneyKey, 0));
        set => SetMoney(value);
    }

    /// <summary>Adds to the total (takes away, when negative) without the sum ever wrapping round.</summary>
    public void AddMoney(long amount) => SetMoney(TotalMoney + amount);

    private void SetMoney(long value)
    {
        var before = TotalMoney;
        CountTo(before, StoreMoney(value));
    }

    // Writes a total, within 0 and the cap; returns what was stored.
    private static int StoreMoney(long value)
    {
        var kept = (int)Math.Clamp(value, 0, MoneyCap);
        Prefs.SetInt(MoneyKey, kept);
        return kept;
    }

    private void CountTo(int from, int to)
    {
        TargetMoney = from;
        var text = MoneyText.Alive();
        if (text == null || to == TargetMoney) return;
        MoneyTween?.Kill();
        MoneyTween = Tweens.To(() => TargetMoney, x => TargetMoney = x, to, CountTime, this)
            .OnComplete(() => ShowMoney(text, to));
    }

    // A stored total above the cap is cut here, the text counting down to it.
    protected override void OnAwake()
    {
        var text = MoneyText.Alive();
        if (text == null) Debug.Log("M_Star: moneyText is not set");
        else ShowMoney(text, TotalMoney);
        ReapplyMoneyCap();
    }

    /// <summary>Stores the total again within 0 and the cap, so a stored total above the cap is cut (the text counting down to it).</summary>
    public void ReapplyMoneyCap() => SetMoney(TotalMoney);

    protected override void LateUpdate()
    {
        if (MoneyTween is { IsActive: true } && MoneyText.Alive() is { } text) ShowMoney(text, TargetMoney);
    }

    public static string BestStarsKey(string levelKey) => BestStarsPrefix + levelKey;

    /// <summary>The best star count stored for a level (its <see cref="Level.StarKey"/>), 0 to 3; a damaged value counts within that.</summary>
    public static int BestStars(string levelKey) => Math.Clamp(Prefs.GetInt(BestStarsKey(levelKey), 0), 0, StarRule.MaxStars);

    /// <summary>How many tries of the level ended without a win, stored; a damaged count starts again from 0.</summary>
    public int FailedTries(Level level) => Math.Max(0, Prefs.GetInt(TriesPrefix + level.StarKey, 0));

    /// <summary>One more try of the level ended without a win (a death or a restart); returns the new count.</summary>
    public int CountFailedTry(Level level)
    {
        var tries = FailedTries(level) + 1;
        Prefs.SetInt(TriesPrefix + level.StarKey, tries);
        return tries;
    }

    /// <summary>A new attempt: no star, nobody has seen the player, the clock starts now.</summary>
    public void StartAttempt()
    {
        CurrentLevelStarCount = 0;
        PlayerSeen = false;
        LastFailCause = null;
        AttemptStart = World!.Clock.NowDouble;
    }

    /// <summary>
    /// The stars of a cleared level, set before the complete sequence reads them; the level's best count is
    /// kept when this one beats it.
    /// </summary>
    public void CountStars(Level level)
    {
        var seconds = World!.Clock.NowDouble - AttemptStart;
        Reasons = StarReasons.Of(true, PlayerSeen, level.Par, seconds);
        CurrentLevelStarCount = Reasons.Stars;
        var key = BestStarsKey(level.StarKey);
        PreviousBest = Prefs.GetInt(key, 0);
        if (CurrentLevelStarCount > PreviousBest) Prefs.SetInt(key, CurrentLevelStarCount);
    }

    /// <summary>
    /// Stores the win's payment at once, so it reaches the disk in the same flush as the level counter and
    /// no crash between them loses it. The money text keeps the old total until <see cref="CollectMoney"/>.
    /// </summary>
    public void StorePayment()
    {
        if (StarToMoney.Count == 0) return;
        var before = TotalMoney;
        StoreMoney((long)before + GetLevelPayment());
        _uncountedFrom ??= before;
    }

    /// <summary>Pays the star count's entry of <see cref="StarToMoney"/>, or counts up what <see cref="StorePayment"/> stored.</summary>
    public void CollectMoney()
    {
        if (_uncountedFrom is { } from)
        {
            _uncountedFrom = null;
            CountTo(from, TotalMoney);
            return;
        }
        if (StarToMoney.Count == 0)
        {
            Debug.Log("M_Star: starToMoney is empty");
            return;
        }
        AddMoney(GetLevelPayment());
    }

    /// <summary>What the current star count pays: its entry of <see cref="StarToMoney"/>, the last one beyond the table (0 for an empty table); never less than 0.</summary>
    public int GetLevelPayment() =>
        StarToMoney.Count == 0 ? 0 : Math.Max(0, StarToMoney[Math.Clamp(CurrentLevelStarCount, 0, StarToMoney.Count - 1)]);

    /// <summary>
    /// Empties the stars, starts filling them and sets the caption. A fill still running is stopped first,
    /// so a screen that asks again (the complete screen does on its first showing) pops and pulses each
    /// star once.
    /// </summary>
    public void FillStars()
    {
        StopFill();
        ResetStars();
        _fill = StartCoroutine(FillRoutine());
        CompleteCanvas?.ShowBest(Math.Max(PreviousBest, CurrentLevelStarCount), CurrentLevelStarCount > PreviousBest);
        CompleteCanvas?.ShowReasons(Reasons);
        var caption = CompleteCanvas?.LevelEndTextField.Alive();
        if (caption == null) return;
        if (CurrentLevelStarCount < 0 || CurrentLevelStarCount >= LevelEndTexts.Count)
        {
            Debug.Log($"M_Star: no level-end text for {CurrentLevelStarCount} stars");
            return;
        }
        caption.Value = LevelEndTexts[CurrentLevelStarCount];
    }

    /// <summary>Fills the stars one after another: full 1 s, 1.6 s, 2.2 s after the start for three stars.</summary>
    public IEnumerator FillRoutine()
    {
        yield return new WaitForSeconds(0.5f);
        const float fillTime = 0.5f;
        const float popTime = 0.25f;
        const float popAmount = 0.25f;
        for (var i = 0; i < CurrentLevelStarCount; i++)
        {
            var stars = CompleteCanvas?.StarImagesYellow ?? [];
            if (i >= stars.Length || stars[i].Alive() is not { } star)
            {
                Debug.Log($"M_Star: no star image {i}");
                yield break;
            }
            var rank = i + 1;
            _fillTweens.Add(star.DOFillAmount(1f, fillTime).SetEase(Ease.Linear).OnComplete(() => Haptics.Instance.FeedbackByLevel(rank)));
            var pop = star.Transform.DOBlendableScaleBy(new Vector3(popAmount), popTime).SetDelay(fillTime - popTime * 0.25f);
            if (StarEase != null) pop.SetEase(StarEase);
            _fillTweens.Add(pop);
            yield return new WaitForSeconds(fillTime * 1.2f);
        }
    }

    // A stopped pop would leave its star part-grown: the stars go back to their size.
    private void StopFill()
    {
        StopCoroutine(_fill);
        _fill = null;
        var popped = false;
        foreach (var tween in _fillTweens)
        {
            popped |= tween.IsActive;
            tween.Kill();
        }
        _fillTweens.Clear();
        if (!popped) return;
        foreach (var star in CompleteCanvas?.StarImagesYellow ?? [])
            if (star.Alive() is { } image) image.Transform.LocalScale = Vector3.One;
    }

    public void ResetStars()
    {
        var stars = CompleteCanvas?.StarImagesYellow;
        if (stars == null) return;
        foreach (var star in stars)
            if (star.Alive() is { } image) image.FillAmount = 0f;
    }

    public string GetRandomHumiliationText()
    {
        if (HumiliationTexts.Count == 0)
        {
            Debug.Log("M_Star: humiliationTexts is empty");
            return "";
        }
        return HumiliationTexts[Random.Range(0, HumiliationTexts.Count)];
    }

    // Only a changed value makes a new string, so a still count costs nothing.
    private void ShowMoney(Text text, int value)
    {
        if (value == _shownMoney && text.Value.Length > 0) return;
        _shownMoney = value;
        text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
