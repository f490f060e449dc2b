namespace Kestrune.Quintara.Pacing;

/// <summary>How the simulated player spends the day.</summary>
/// <param name="SessionSeconds">Length of one play session; 0 plays without a break.</param>
/// <param name="AwaySeconds">Time away between sessions, paid as offline earnings on return.</param>
internal sealed record PlayPattern(double SessionSeconds, double AwaySeconds)
{
    public static readonly PlayPattern NonStop = new(0, 0);

    public bool Breaks => SessionSeconds > 0 && AwaySeconds > 0;
}

/// <summary>The moment the player reached a level and claimed its bonus.</summary>
internal sealed record LevelUp(int PlayerLevel, double ActiveSeconds, int KnifeLevel, double CoinsPerSecond, BonusData Bonus, long NextTarget);

/// <summary>The moment a knife level was first made.</summary>
internal sealed record Milestone(
    int KnifeLevel, double ActiveSeconds, double ClockSeconds, double CoinsPerSecond,
    int PlayerLevel, int Cushions, long RubiesEarned, int BuffLevel);

/// <summary>
/// A headless model of one honest free player. Every knife pays each 0.71 s cycle, and each cycle
/// the player does one thing: merge the lowest pair; or buy a knife (rubies first, coins next);
/// or, on a jammed board, sell the lowest knife to make room. Player experience, level-up
/// bonuses, the rubies of the missions it can count (merges, unlocks, purchases, sales),
/// bonus-coin collections, buff levels and offline earnings follow the game's rules; ads, boosts,
/// daily rewards, gift parcels and selling old knives for their price are left out.
/// </summary>
internal sealed class PlaySimulation
{
    public const double Cycle = Knives.CycleSeconds;
    private const double StartCoins = 5000;
    private const int StartCushions = 4;
    private const int StartLevelTarget = 10;
    private const int BonusEvery = 1001;
    private const double OfflinePercent = 5;
    private static readonly int[] MissionGems = [10, 20, 30, 40, 50];
    private static readonly int[] BuffLvCost = [10, 50, 100, 500, 1000];
    private static readonly float[] BuffLvEffect = [1.0f, 1.1f, 1.2f, 1.5f, 2.0f, 3.0f];
    private const int CheapBuffPrice = 100;

    private readonly List<KnivesData> knives;
    private readonly List<BonusData> bonus;
    private readonly bool spendRubies;
    private readonly List<int> board = [];
    private readonly double[] coinPrice;
    private readonly long[] rubyPrice;
    private readonly Mission merges = new([25, 50, 100, 200, 300]);
    private readonly Mission unlocks = new([5, 15, 25, 35, 45]);
    private readonly Mission purchases = new([10, 50, 100, 250, 500]);
    private readonly Mission sales = new([15, 30, 50, 75, 90]);

    private double coins = StartCoins;
    private int lastUnlock = 1;
    private int playerLevel = 1;
    private long levelExp;
    private long levelTarget = StartLevelTarget;
    private long rubies;
    private long rubiesEarned;
    private int buffLevel = 1;
    private int bonusCounter;
    private double activeSeconds;
    private double clockSeconds;

    public List<Milestone> Milestones { get; } = [];

    public List<LevelUp> LevelUps { get; } = [];

    public PlaySimulation(List<KnivesData> knives, List<BonusData> bonus, bool spendRubies)
    {
        this.knives = knives;
        this.bonus = bonus;
        this.spendRubies = spendRubies;
        coinPrice = knives.Select(k => (double)k.coinscost).ToArray();
        rubyPrice = knives.Select(k => (long)k.rubiesCost).ToArray();
        for (int i = 0; i < StartCushions; i++) board.Add(0);
    }

    /// <summary>Plays until the top level is made or <paramref name="activeLimit"/> seconds of play have passed.</summary>
    public void Run(PlayPattern pattern, double activeLimit)
    {
        double sessionLeft = pattern.SessionSeconds;
        while (lastUnlock < knives.Count && activeSeconds < activeLimit)
        {
            Step();
            if (!pattern.Breaks) continue;
            sessionLeft -= Cycle;
            if (sessionLeft > 0) continue;
            Away(pattern.AwaySeconds);
            sessionLeft = pattern.SessionSeconds;
        }
    }

    private double BoardIncoming => board.Where(l => l > 0).Sum(l => (double)knives[l - 1].incoming);

    private double CoinRatio => buffLevel == 1 ? 1 : BuffLvEffect[buffLevel - 1];

    private void Step()
    {
        activeSeconds += Cycle;
        clockSeconds += Cycle;
        // A bonus collection may level the player up and add a cushion, which pays from the next cycle.
        for (int i = 0, count = board.Count; i < count; i++)
        {
            int level = board[i];
            if (level == 0) continue;
            coins += knives[level - 1].incoming * CoinRatio;
            // The bonus button shows on every 1001st earning; an active player collects the plain sum.
            if (++bonusCounter < BonusEvery) continue;
            bonusCounter = 0;
            coins += 100.0 * knives[lastUnlock - 1].incoming;
            AddExperience(1);
        }
        if (spendRubies) BuyBuff();
        _ = TryMerge() || TryBuy() || TrySellToMakeRoom();
    }

    private void Away(double seconds)
    {
        clockSeconds += seconds;
        double perCycleSum = BoardIncoming;
        // The game measures the time away in seconds against the per-cycle sum, at 5 percent.
        if (seconds >= 60 && perCycleSum > 0) coins += Math.Round(perCycleSum * seconds * OfflinePercent / 100);
    }

    /// <summary>
    /// The cheap buff levels multiply every earning for good, so they come first; the dear ones
    /// (500 and 1000 rubies) are left to paying players, and every other ruby buys knives.
    /// </summary>
    private void BuyBuff()
    {
        if (!CheapBuffAhead || rubies < BuffLvCost[buffLevel - 1]) return;
        rubies -= BuffLvCost[buffLevel - 1];
        buffLevel++;
        AddExperience(buffLevel);
    }

    private bool CheapBuffAhead => buffLevel <= BuffLvCost.Length && BuffLvCost[buffLevel - 1] <= CheapBuffPrice;

    private long RubiesForKnives => CheapBuffAhead ? rubies - BuffLvCost[buffLevel - 1] : rubies;

    private bool TryMerge()
    {
        int best = -1;
        for (int i = 0; i < board.Count; i++)
        {
            int level = board[i];
            if (level == 0 || level >= knives.Count || (best >= 0 && level >= board[best])) continue;
            if (board.IndexOf(level, i + 1) >= 0) best = i;
        }
        if (best < 0) return false;

        int merged = board[best];
        int other = board.IndexOf(merged, best + 1);
        board[other] = 0;
        board[best] = merged + 1;
        merges.Count(this);
        if (lastUnlock < merged + 1)
        {
            lastUnlock++;
            unlocks.Count(this);
            Milestones.Add(new Milestone(lastUnlock, activeSeconds, clockSeconds, BoardIncoming * CoinRatio / Cycle,
                playerLevel, board.Count, rubiesEarned, buffLevel));
        }
        AddExperience((int)MathF.Pow(1.5f, merged));
        return true;
    }

    /// <summary>Knife indices the player may buy now: the main button's level 1 and the open store rows.</summary>
    private IEnumerable<int> Options(bool forRubies)
    {
        int firstRuby = MainManager.FirstRubyIndex(lastUnlock);
        if (!forRubies) yield return 0;
        // Store rows open two levels below the best knife unlocked; the top level is never sold.
        for (int i = 1; i < lastUnlock - 2 && i < knives.Count - 1; i++)
        {
            if (i >= firstRuby == forRubies) yield return i;
        }
    }

    /// <summary>Among <paramref name="options"/>, the lowest price per level-1 knife it stands for; -1 if none.</summary>
    private int Cheapest(IEnumerable<int> options, bool forRubies)
    {
        int best = -1;
        double bestValue = 0;
        foreach (int i in options)
        {
            double value = (forRubies ? rubyPrice[i] : coinPrice[i]) / Math.Pow(2, i);
            if (best < 0 || value < bestValue) (best, bestValue) = (i, value);
        }
        return best;
    }

    /// <summary>
    /// The knife to buy in one currency. On the last free cushion, a knife that pairs with one on
    /// the board keeps the board moving.
    /// </summary>
    private int Choose(bool forRubies)
    {
        // Coins keep coming, so the player waits for the best buy; rubies come in lumps and are
        // spent on the best knife they can pay for now.
        var options = Options(forRubies).Where(i => !forRubies || rubyPrice[i] <= RubiesForKnives).ToList();
        int index = -1;
        if (board.Count(l => l == 0) == 1) index = Cheapest(options.Where(i => board.Contains(i + 1)), forRubies);
        if (index < 0) index = Cheapest(options, forRubies);
        return index;
    }

    private bool TryBuy()
    {
        int empty = board.IndexOf(0);
        if (empty < 0) return false;

        int index = spendRubies ? Choose(forRubies: true) : -1;
        if (index >= 0)
        {
            rubies -= rubyPrice[index];
            rubyPrice[index] *= index / 100 + 2;
            AddExperience(1);
        }
        else
        {
            index = Choose(forRubies: false);
            if (coins < coinPrice[index]) return false;
            coins -= coinPrice[index];
            coinPrice[index] *= index / 100 + 1.6;
        }
        board[empty] = index + 1;
        purchases.Count(this);
        return true;
    }

    /// <summary>A full board without a pair: sell the lowest knife for a purchase that pairs, or that is better.</summary>
    private bool TrySellToMakeRoom()
    {
        if (board.Contains(0)) return false;
        int lowest = board.Min();
        int spot = board.IndexOf(lowest);
        board[spot] = 0;
        int index = Cheapest(Options(false).Where(i => board.Contains(i + 1)), false);
        if (index < 0)
        {
            index = Cheapest(Options(false), false);
            if (index + 1 <= lowest) index = -1;
        }
        double sale = coinPrice[lowest - 1] * 0.5;
        if (index < 0 || coins + sale < coinPrice[index])
        {
            board[spot] = lowest;
            return false;
        }

        coins += sale;
        sales.Count(this);
        return true;
    }

    private void AddExperience(int point)
    {
        if (playerLevel >= bonus.Count) return;
        long total = levelExp + point;
        if (total >= levelTarget)
        {
            long old = levelTarget;
            playerLevel++;
            // The game's own doubling, held at the largest int past the 28th.
            levelTarget = PlayerLevel.DoubledTarget((int)old);
            total -= old;
            var row = bonus[playerLevel - 2];
            LevelUps.Add(new LevelUp(playerLevel, activeSeconds, lastUnlock, BoardIncoming * CoinRatio / Cycle, row, levelTarget));
            ClaimLevelBonus(row);
        }
        levelExp = Math.Min(total, int.MaxValue);
    }

    private void ClaimLevelBonus(BonusData row)
    {
        if (row.cushion != 0) board.Add(0);
        GrantRubies(row.rubies);
        coins += row.coins;
    }

    private void GrantRubies(long amount)
    {
        rubies += amount;
        rubiesEarned += amount;
    }

    /// <summary>One long-running mission: its rubies are claimed as soon as a goal is met.</summary>
    private sealed class Mission(int[] goals)
    {
        private int count;
        private int claims;

        public void Count(PlaySimulation sim)
        {
            count++;
            while (claims < goals.Length && count >= goals[claims])
            {
                sim.GrantRubies(MissionGems[claims]);
                sim.AddExperience(claims);
                claims++;
            }
        }
    }
}
