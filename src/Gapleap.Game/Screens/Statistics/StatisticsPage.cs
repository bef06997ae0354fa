/*
 * Turns one PlayerStatistics into tiles, charts and a paged list of best times. Open writes out
 * pending crystals, reads the data and hands it to Show, which keeps it in _shown, fills the tiles
 * and charts and returns the list to its first page. ShowBestTimes draws from _shown and _bestPage
 * alone, so OnBestPage and a change of strings can redraw the list without reading again. The back
 * step pushed in Open runs OnClose, which leads to GamePage.
 */
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Statistics;

namespace Gapleap.Game.Screens.Statistics;

/// <summary>
/// The player's statistics, opened from the start screen before a race: the totals on six tiles, the
/// charts of the recent races and days, and the best time of each level won, twelve at a time. Read from
/// analytics.jsonl and the save each time the page opens; nothing on it changes while it is open. The X
/// (or Esc) goes back to the start screen and the level waiting there.
/// </summary>
public sealed class StatisticsPage : BasePage
{
    /// <summary>Best times shown at once.</summary>
    public const int BestTimesPerPage = 12;

    [Bound] internal StatisticsTile _racesTile = null!;
    [Bound] internal StatisticsTile _winsTile = null!;
    [Bound] internal StatisticsTile _winRateTile = null!;
    [Bound] internal StatisticsTile _perfectTile = null!;
    [Bound] internal StatisticsTile _crystalsTile = null!;
    [Bound] internal StatisticsTile _streakTile = null!;
    [Bound] internal StatisticsChart _winChart = null!;
    [Bound] internal StatisticsChart _perfectChart = null!;
    [Bound] internal StatisticsChart _crystalChart = null!;
    [Bound] internal List<Image> _bestCells = null!;
    [Bound] internal Label _bestPageLabel = null!;
    [Bound] internal GameObject _noBestTimes = null!;
    [Bound] internal GameObject _bestPrevious = null!;
    [Bound] internal GameObject _bestNext = null!;

    private static readonly Color WonColor = new(0.2f, 0.82f, 0.48f, 1f);
    private static readonly Color LostColor = new(1f, 0.3f, 0.37f, 1f);

    /// <summary>
    /// Scratch space for both race charts: Show fills it with win rates, then refills it with
    /// perfect shares.
    /// </summary>
    private readonly float[] _raceBars = new float[PlayerStatistics.RecentRaces];
    private readonly float[] _dayBars = new float[PlayerStatistics.RecentDays];
    private readonly List<Label> _bestLabels = new(BestTimesPerPage);
    /// <summary>
    /// Kept in a field so that the delegate pushed or added is the same one later removed.
    /// </summary>
    private readonly Action _back;
    private readonly Action _relabel;
    /// <summary>
    /// Starts empty rather than null, so a change of strings before the first opening can still run
    /// ShowBestTimes.
    /// </summary>
    private PlayerStatistics _shown = new();
    private int _bestPage;

    public StatisticsPage()
    {
        _back = OnClose;
        _relabel = ShowBestTimes;
    }

    /// <summary>The statistics on the page, as read when it last opened.</summary>
    public PlayerStatistics Shown => _shown;

    /// <summary>The start screen's button: opens the page unless a race is on.</summary>
    public static void OpenStatistics()
    {
        if (GameController.IsGameStarted) return;
        PageManager.Open<StatisticsPage>();
    }

    protected override void OnCreate() => Strings.Changed.Add(_relabel);

    protected override void OnDestroy() => Strings.Changed.Remove(_relabel);

    public override void Open()
    {
        _winChart.Bars.Capacity = PlayerStatistics.RecentRaces;
        _perfectChart.Bars.Capacity = PlayerStatistics.RecentRaces;
        _crystalChart.Bars.Capacity = PlayerStatistics.RecentDays;
        // Must come before the read: crystals still pending in the ledger are not in the log yet
        // and would be missing from the totals.
        CrystalLedger.Flush();
        Show(StatisticsReader.ReadDataFolder());
        BackSteps.Push(_back);
        Log.Info($"Statistics opened: {_shown.Races} races, {_shown.Wins} wins, {_shown.BestTimes.Count} best times");
    }

    public override void Close()
    {
        BackSteps.Remove(_back);
        base.Close();
    }

    /// <summary>Fills the page with <paramref name="stats"/>.</summary>
    public void Show(PlayerStatistics stats)
    {
        _shown = stats;
        _racesTile.Show(stats.Races);
        _winsTile.Show(stats.Wins);
        _winRateTile.ShowPercent(stats.WinRate);
        _perfectTile.ShowPercent(stats.PerfectRate);
        _crystalsTile.Show(stats.CrystalsEarned);
        if (stats.DailyStreak is int streak) _streakTile.Show(streak);
        else _streakTile.ShowUnknown();

        int races = stats.RollingWinRates(_raceBars);
        _winChart.Show(_raceBars.AsSpan(0, races), Percent(stats.RecentWinRate));
        // Bar i and Recent[i] are the same race. Height is the rolling rate and colour is that
        // race's own result, so a loss after nine wins is a bar of 0.9 in LostColor.
        for (int i = 0; i < races; i++) _winChart.Bars.SetColor(i, stats.Recent[i].Won ? WonColor : LostColor);
        // A race without stairs gets a bar of 0 but adds nothing to the headline, which weighs by
        // stairs: 2 of 2 and 0 of 8 give bars of 1 and 0 and a headline of 20.
        races = stats.PerfectRates(_raceBars);
        _perfectChart.Show(_raceBars.AsSpan(0, races), Percent(stats.RecentPerfectRate));

        long days = 0;
        bool anyCrystals = false;
        for (int i = 0; i < _dayBars.Length; i++)
        {
            _dayBars[i] = stats.CrystalsPerDay[i];
            days += stats.CrystalsPerDay[i];
            anyCrystals |= stats.CrystalsPerDay[i] > 0;
        }
        // The chart judges emptiness by length alone, so fourteen zero days are passed as an empty
        // span to bring up the empty line.
        _crystalChart.Show(anyCrystals ? _dayBars : [], days);

        _bestPage = 0;
        ShowBestTimes();
    }

    internal void OnClose()
    {
        BackSteps.Remove(_back);
        // Does nothing more if another page has already taken this one's place.
        if (PageManager.Instance?.OpenedPage == this) PageManager.Open<GamePage>();
    }

    internal void OnBestPage(int step)
    {
        _bestPage = Math.Clamp(_bestPage + step, 0, BestPageCount() - 1);
        ShowBestTimes();
    }

    private void ShowBestTimes()
    {
        // Looked up on the first call only; label i belongs to cell i from then on.
        if (_bestLabels.Count == 0)
            foreach (var cell in _bestCells) _bestLabels.Add(cell.Transform.Find("Time")!.GameObject.GetComponent<Label>()!);
        // On page 1 skip is 12, so entries 12 to 23, in level order, go to labels 0 to 11.
        int skip = _bestPage * BestTimesPerPage, index = 0;
        foreach (var (level, seconds) in _shown.BestTimes)
        {
            if (index >= skip && index - skip < _bestCells.Count)
                _bestLabels[index - skip].Text = Strings.Format("stats.bestTime", Strings.Number(level), Strings.Number(seconds, 1));
            index++;
        }
        // A short last page hides its spare cells, whose labels still hold old text.
        for (int i = 0; i < _bestCells.Count; i++) _bestCells[i].GameObject.SetActive(skip + i < _shown.BestTimes.Count);
        _noBestTimes.SetActive(_shown.BestTimes.Count == 0);
        bool paged = BestPageCount() > 1;
        _bestPrevious.SetActive(paged);
        _bestNext.SetActive(paged);
        _bestPageLabel.Text = paged ? Strings.Format("stats.pageOf", Strings.Number(_bestPage + 1), Strings.Number(BestPageCount())) : "";
    }

    /// <summary>
    /// Rounds up: 25 times make (25 + 11) / 12 = 3 pages. At least 1, so the upper bound of the
    /// clamp in OnBestPage never falls below 0.
    /// </summary>
    private int BestPageCount() => Math.Max(1, (_shown.BestTimes.Count + BestTimesPerPage - 1) / BestTimesPerPage);

    /// <summary>
    /// An unknown rate of -1 becomes 0. Halves round to the even number, so 0.125 gives 12.
    /// </summary>
    private static long Percent(float rate) => rate < 0f ? 0 : (long)MathF.Round(rate * 100f);
}
