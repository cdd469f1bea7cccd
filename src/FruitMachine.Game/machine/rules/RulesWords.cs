/*
 * Holds the wording that RulesBook joins to the machine's tables, in one dictionary for each kind
 * of entry. The keys have to match the tables' strings exactly, since the comparison is ordinal
 * and case matters. A missing symbol falls back to its table name, while a missing square, trail
 * bonus or police outcome leaves its row without a description. The texts are fragments that
 * follow a colon or another phrase, so their wording and final punctuation depend on the sentence
 * RulesBook builds around them.
 */
namespace FruitMachine.Game.Machine.Rules;

/// <summary>
/// What the rules say of each entry of the machine's tables, by the entry's name: a symbol, a
/// ladder game, a kind of board square, a trail bonus, an outcome of the police. An entry without
/// words here is shown by its name alone, and a test finds it.
/// </summary>
public static class RulesWords
{
    /// <summary>
    /// Plural names, because the row goes on with amounts for three and four of them. Index
    /// initialisers are used here and below, so a key entered twice does not throw: the later text
    /// replaces the earlier one.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Symbols = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bell"] = "BELLS",
        ["rseven"] = "RED SEVENS",
        ["bseven"] = "BLUE SEVENS",
        ["gbar"] = "BARS",
        ["melon"] = "MELONS",
        ["strawberry"] = "STRAWBERRIES",
        ["cherry"] = "CHERRIES",
        ["pound"] = "POUNDS",
        ["cashpot"] = "CASHPOTS",
    };

    /// <summary>
    /// Keyed by the legend on the feature ladder. Two entries are only part of a sentence:
    /// RulesBook adds the list of games and the full stop after the MYSTERY text, and puts the
    /// amount before the JACKPOT text, so 250 reads "the £250 jackpot." These two are also read
    /// without a fallback, so they have to stay while the ladder shows their legends.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> LadderGames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["POUND SPINNER"] = "the reels spin pounds; every winning spin adds to the total and Start spins again, until a spin wins nothing.",
        ["MONEY BELT"] = "a belt of amounts scrolls along the display; Start stops it and the three amounts it stops on are added up and paid.",
        ["SUPER HOLD"] = "the reels sway to and fro; hold the ones you want (Cancel lets them go again) and Start pays the line held.",
        ["PICK A WIN"] = "up to seven prize lines spin in, one after another; Start keeps the one on show, and the seventh is paid whatever it is.",
        ["SKILL CASH"] = "SKILL CASH is spelt out and back on the display; press Start while the whole word shows to climb the cash ladder. A miss pays the rung reached.",
        ["MIX N MATCH"] = "reel by reel, MIX IT spins a new symbol and MATCH IT spins the other reels to it: three of a kind pays.",
        ["8 WIN SPINS"] = "eight spins, each landing a winning line; their wins are added up and paid.",
        ["DOUBLE LOOT"] = "the loot is kept and doubled, then paid.",
        ["REEL ROULETTE"] = "a light runs round the reel windows; Start stops it and all four reels spin to the symbol it picked.",
        ["SUPER PICK A WIN"] = "Pick a Win with bigger prizes.",
        ["REEL SKILL"] = "stop reel 1 with HOLD 1, then reel 4 with HOLD 4 on the same symbol: the middle reels step round to match and four of a kind pays. A different symbol loses the feature.",
        ["SUPER MIX"] = "Mix n Match where the match makes four of a kind.",
        ["16 WIN SPINS"] = "sixteen winning spins, added up and paid.",
        ["MYSTERY"] = "plays a game drawn at random from",
        ["MEGA STREAK"] = "winning lines one after another, a Start press each, until a spin wins nothing; the streak's total is paid.",
        ["JACKPOT"] = "jackpot.",
    };

    /// <summary>What a board square does, by its legend; a legend that is money is loot.</summary>
    public static readonly IReadOnlyDictionary<string, string> Squares = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["POLICE"] = "the police: the mystery selector runs and Start stops it (outcomes below)",
        ["KEY"] = "a key lamp lights; three keys open the vault",
        ["NUDGE"] = "nudges for the reels, played with NUDGE",
        ["FEATURE"] = "one more rung on the feature ladder",
        ["SEARCH"] = "the search light runs round the board; Start stops it on a square, which then acts",
        ["VAULT"] = "with three keys, into the super board; with fewer the vault stays closed",
        ["GAME OVER"] = "the feature is lost",
    };

    /// <summary>
    /// Keyed by the Name of each trail bonus, not by the Text on the display, so a title can be
    /// reworded without touching these entries. Each text ends its row and so carries its own full
    /// stop.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> TrailBonuses = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bselector"] = "the trail lights up to a level drawn again and again; Start takes the one on show.",
        ["trailboost"] = "the trail runs on from lamp 4 by two steps or more.",
        ["stopper"] = "a single lamp runs up and down the trail and the cash ladder; Start stops it and the trail runs to it.",
        ["trailskill"] = "a bar sweeps up and down the trail; Start stops it where it stands.",
        ["respin"] = "a free spin of the reels; hold any reels first.",
    };

    /// <summary>
    /// Keyed by the outcome's Name, as the trail bonuses are; outcomes that share a Name share
    /// these words under their own display texts. RulesBook adds no punctuation after them, so the
    /// rows end without a full stop, like those of the squares listed above them on the same page.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> PoliceOutcomes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["gameover"] = "the feature is lost",
        ["continue"] = "board play goes on",
        ["boost"] = "a trail run: the number reel spins four times by itself and the light moves on",
        ["extralife"] = "the extra-life lamp lights: the next loss is forgiven",
        ["skillcontinue"] = "CONTINUE is spelt out and back; Start while the whole word shows goes on, else the feature is lost",
        ["feature"] = "one more rung on the feature ladder",
        ["loseloot"] = "some of the loot is lost",
        ["downandout"] = "the loot is taken and the feature ends",
    };
}
