using System.Collections;
using System.Globalization;

namespace Tarnwick.Game.Economy;

/// <summary>
/// The money total and the level-end stars. Money is kept in the key-value store ("TotalMoney"), capped
/// at <see cref="MoneyCap"/>, and shown in one text that counts from the old to the new total over a
/// second whenever it changes. A completed level pays by its star count; its screen fills the stars one
/// by one, each with a pop and a pulse that grows with its rank.
/// </summary>
public sealed class LevelRewards : Manager<LevelRewards>
{
    public const string MoneyKey = "TotalMoney";
    public const int MoneyCap = 100_000;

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

    private int _shownMoney = int.MinValue;
    // The total before a win's payment that is stored but not yet counted up on the screen.
    private int? _uncountedFrom;

    /// <summary>The stored total, read fresh every time; a write caps it and counts the text to it.</summary>
    public int TotalMoney
    {
        get => Prefs.GetInt(MoneyKey, 0);
        set
        {
            var before = TotalMoney;
            var v = Math.Min(value, MoneyCap);
            Prefs.SetInt(MoneyKey, v);
            CountTo(before, v);
        }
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
        TotalMoney = TotalMoney;
    }

    protected override void LateUpdate()
    {
        if (MoneyTween is { IsActive: true } && MoneyText.Alive() is { } text) ShowMoney(text, TargetMoney);
    }

    /// <summary>
    /// Stores the win's payment at once, so it reaches the disk in the same flush as the level counter and
    /// no crash between them loses it. The money text keeps the old total until <see cref="CollectMoney"/>.
    /// </summary>
    public void StorePayment()
    {
        if (StarToMoney.Count == 0) return;
        var before = TotalMoney;
        Prefs.SetInt(MoneyKey, Math.Min(before + GetLevelPayment(), MoneyCap));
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
        TotalMoney += GetLevelPayment();
    }

    /// <summary>What the current star count pays: its entry of <see cref="StarToMoney"/>, the last one beyond the table (0 for an empty table).</summary>
    public int GetLevelPayment() =>
        StarToMoney.Count == 0 ? 0 : StarToMoney[Math.Clamp(CurrentLevelStarCount, 0, StarToMoney.Count - 1)];

    /// <summary>Empties the stars, starts filling them and sets the caption.</summary>
    public void FillStars()
    {
        ResetStars();
        StartCoroutine(FillRoutine());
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
            star.DOFillAmount(1f, fillTime).SetEase(Ease.Linear).OnComplete(() => Haptics.Instance.FeedbackByLevel(rank));
            var pop = star.Transform.DOBlendableScaleBy(new Vector3(popAmount), popTime).SetDelay(fillTime - popTime * 0.25f);
            if (StarEase != null) pop.SetEase(StarEase);
            yield return new WaitForSeconds(fillTime * 1.2f);
        }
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
