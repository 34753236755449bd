using System.Globalization;

namespace Tevarro.Game.State;

/// <summary>What becomes of a change that cannot be written.</summary>
public enum SaveChangeKind
{
    /// <summary>Something earned (stars, a match, a record): kept, and written with the next write that succeeds.</summary>
    Earning,
    /// <summary>Something bought: refused, so nothing is given that was not paid for in the file.</summary>
    Spending,
    /// <summary>A choice of the player: kept like an earning, but refused while the save was never read.</summary>
    Setting,
}

/// <summary>
/// One change of the save row as a read-modify-write: it is applied to the row as stored, read in the
/// same transaction, and written with its own single-row UPDATE (its fixed columns, in their order).
/// No change stores a value taken from memory that was not read from the file first.
/// </summary>
public abstract record SaveChange(string Operation, SaveChangeKind Kind, SaveOwner Owner)
{
    /// <summary>The menu writers log "Call to OpenDB:" and "saved"; the video time writer logs nothing.</summary>
    internal virtual bool MenuLogs => Owner == SaveOwner.Menu;

    /// <summary>
    /// Applies the change to the stored row and returns the columns of its UPDATE with their new values;
    /// <paramref name="note"/> hears of each counter that stopped at the end of its range.
    /// </summary>
    /// <exception cref="SaveChangeRefusedException">The stored row does not allow it (not enough stars, no such column).</exception>
    internal abstract (string Column, object Value)[] Apply(SaveRow row, Action<string>? note);

    private static void Pay(SaveRow row, int price)
    {
        if (row.CurrStars < price) throw new SaveChangeRefusedException($"it costs {price} stars and the save holds {row.CurrStars}");
        row.CurrStars -= price;
    }

    /// <summary>A stage or character bought in the menu (saveBuyAssetOnDB).</summary>
    public sealed record BuyAsset(AssetKind AssetKind, int Index, int Price) : SaveChange("asset purchase", SaveChangeKind.Spending, SaveOwner.Menu)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            string column = SaveColumns.Ownership(AssetKind, Index)
                ?? throw new SaveChangeRefusedException($"there is no ownership column for {AssetKind} {Index}");
            Pay(row, Price);
            row.Ownership(AssetKind)[Index] = 1;
            return [(column, 1), ("curr_stars", row.CurrStars)];
        }
    }

    /// <summary>
    /// A block of match credits (saveBuyMatchesOnDB): the credits are set, not added. Paid with stars it is a
    /// purchase; given for a video (price 0) it is earned.
    /// </summary>
    public sealed record BuyCredits(int Credits, int Price, SaveOwner Buyer)
        : SaveChange("match credits", Price > 0 ? SaveChangeKind.Spending : SaveChangeKind.Earning, Buyer)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            Pay(row, Price);
            row.CurrMatchs = Credits;
            return [("curr_matchs", Credits), ("curr_stars", row.CurrStars)];
        }
    }

    /// <summary>The star-video reward.</summary>
    public sealed record AddStars(int Stars) : SaveChange("stars", SaveChangeKind.Earning, SaveOwner.Menu)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.CurrStars = MatchBooking.Add(row.CurrStars, Stars, "curr_stars", note);
            return [("curr_stars", row.CurrStars)];
        }
    }

    /// <summary>The rating reward (giveStarsForRatingUsOnDB): stars, and the flag that it was given.</summary>
    public sealed record RatingReward(int Stars) : SaveChange("rating reward", SaveChangeKind.Earning, SaveOwner.Menu)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.CurrStars = MatchBooking.Add(row.CurrStars, Stars, "curr_stars", note);
            row.WeAreRated = "1";
            return [("curr_stars", row.CurrStars), ("rate_us", 1)];
        }
    }

    /// <summary>Music, auto sign-in and game sounds together (saveSoundValuesOnDB).</summary>
    public sealed record SoundValues(bool Music, bool AutoLogIn, bool Sounds) : SaveChange("sound settings", SaveChangeKind.Setting, SaveOwner.Menu)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            (row.UseMusic, row.AutoLogIn, row.UseGameSounds) = (Music ? 1 : 0, AutoLogIn ? 1 : 0, Sounds ? 1 : 0);
            return [("background_sound", row.UseMusic), ("consecutive_days", row.AutoLogIn), ("game_sounds", row.UseGameSounds)];
        }
    }

    /// <summary>The control type (setUseJoystickOnDB): 1 joystick, 0 tilt.</summary>
    public sealed record UseJoystick(int Value) : SaveChange("control type", SaveChangeKind.Setting, SaveOwner.Menu)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.UseJoystick = Value;
            return [("use_joystick", Value)];
        }
    }

    /// <summary>The language (setEnglishOnDB): 1 English, 0 Spanish.</summary>
    public sealed record UseEnglish(int Value) : SaveChange("language", SaveChangeKind.Setting, SaveOwner.Menu)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.UseEnglish = Value;
            return [("use_english", Value)];
        }
    }

    /// <summary>The time the star-video allowance was used up (writeLastTime), in local time.</summary>
    public sealed record LastVideoTime(DateTime Now) : SaveChange("video time", SaveChangeKind.Setting, SaveOwner.Menu)
    {
        internal override bool MenuLogs => false;

        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.LastTimeVideo = VideoCooldown.Format(Now);
            return [("last_video", row.LastTimeVideo)];
        }
    }

    /// <summary>
    /// The match controller's result (saveBasicInfoOnDB): points, hits, a win and the charged credit are booked
    /// onto the stored counters, and the tournament level after the match is stored.
    /// </summary>
    public sealed record MatchResult(int Points, int Hits, bool Victory, int TournamentLevel) : SaveChange("match result", SaveChangeKind.Earning, SaveOwner.Match)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.Counters = MatchBooking.ForMatch(row.Counters, Points, Hits, Victory, note).After;
            row.CurrTournamentLvl = TournamentLevel;
            return [.. CounterColumns(row), ("utility", TournamentLevel)];
        }
    }

    /// <summary>The runner controller's result (saveBasicInfoOnDB): as a match, always charged, no tournament level.</summary>
    public sealed record RunnerResult(int Points, int Hits, bool Victory) : SaveChange("runner result", SaveChangeKind.Earning, SaveOwner.Runner)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            row.Counters = MatchBooking.ForRunner(row.Counters, Points, Hits, Victory, note).After;
            return CounterColumns(row);
        }
    }

    /// <summary>A runner record (updateRecordInDB) for difficulty 0 to 3.</summary>
    public sealed record RunnerRecord(int Level, int Record) : SaveChange("runner record", SaveChangeKind.Earning, SaveOwner.Runner)
    {
        internal override (string, object)[] Apply(SaveRow row, Action<string>? note)
        {
            string column = SaveColumns.RunnerRecord(Level)
                ?? throw new SaveChangeRefusedException($"there is no runner record for difficulty {Level.ToString(CultureInfo.InvariantCulture)}");
            switch (Level)
            {
                case 0: row.EasyRunner = Record; break;
                case 1: row.MidRunner = Record; break;
                case 2: row.HardRunner = Record; break;
                default: row.ExpertRunner = Record; break;
            }
            return [(column, Record)];
        }
    }

    private static (string, object)[] CounterColumns(SaveRow row) =>
    [
        ("curr_stars", row.CurrStars), ("total_stars", row.TotalStars), ("hits", row.Hits),
        ("curr_matchs", row.CurrMatchs), ("total_matchs", row.TotalMatchs), ("wins", row.Wins),
    ];
}

/// <summary>The stored row does not allow a change; nothing of it is written.</summary>
public sealed class SaveChangeRefusedException(string reason) : Exception(reason);
