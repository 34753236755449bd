using Tevarro.Engine;

namespace Tevarro.Game.State;

/// <summary>What the player should be told about the save.</summary>
public enum SaveProblem
{
    None,
    /// <summary>The save could not be read: nothing is written to it until it can be.</summary>
    NotRead,
    /// <summary>Something earned or chosen could not be written yet; it is kept and written later.</summary>
    Unsaved,
    /// <summary>A purchase could not be written, so it was not made.</summary>
    PurchaseRefused,
    /// <summary>The game is ending and waits for the save to take what is kept.</summary>
    Saving,
    /// <summary>The save was damaged past reading: it was kept aside (<see cref="SaveKeeper.KeptAsidePath"/>) and a new one started.</summary>
    Replaced,
}

/// <summary>
/// The save of one world: the row as last read from the file, and the changes that could not be written
/// yet. Every change goes to the file as a read-modify-write; one that fails is kept (earnings, settings)
/// or refused (purchases), and what is kept is written with the next write that succeeds, or on a later
/// frame: the game goes on drawing while the file is out of reach. Nothing is written to a file that was
/// never read, so a save that failed to load is never overwritten by first-start values.
/// </summary>
public sealed class SaveKeeper : WorldSystem
{
    /// <summary>
    /// Real seconds before the first new attempt; each failed one doubles the wait, up to
    /// <see cref="LongestRetrySeconds"/>. Real, not game time: a headless series races through game time,
    /// and a lock of a fraction of a second would outlast every retry it allows.
    /// </summary>
    public const float RetrySeconds = 0.5f;
    public const float LongestRetrySeconds = 8f;
    /// <summary>How long the end of the program (or a series before its next match) waits for the save to take what is kept.</summary>
    public static readonly TimeSpan DefaultFinalWait = TimeSpan.FromSeconds(10);
    /// <summary>Real time between two attempts while <see cref="FlushWithin"/> waits.</summary>
    public static readonly TimeSpan FinalRetryInterval = TimeSpan.FromMilliseconds(100);
    /// <summary>How long the notice of a refused purchase stays, in seconds.</summary>
    public const float RefusalNoticeSeconds = 5f;
    /// <summary>How long the notice of a save kept aside stays, in seconds: long enough to read where it went.</summary>
    public const float ReplacedNoticeSeconds = 30f;

    private readonly List<SaveChange> _kept = [];
    private SaveDatabase? _database;
    private SaveRow _stored = SaveRow.FirstStart();
    private double _nextAttempt;
    private double _retryDelay = RetrySeconds;
    private double _refusedUntil = -1;
    private double _replacedUntil = -1;
    /// <summary>The last load could not add every column the file lacks; the next write loads (and upgrades) first.</summary>
    private bool _upgradeDue;
    /// <summary>A write running on a worker thread, with what it writes, who hears of it, and the frame it is taken in.</summary>
    private (Task<SaveCommit> Commit, List<SaveChange> Changes, SaveChange Change, Action<SaveOutcome> Done, int DueFrame)? _pending;

    /// <summary>
    /// Frames after a write starts off the frame when its outcome is taken in (waiting then, if the disk is
    /// still busy): always the same frame, so the game goes on the same way whatever the disk's speed, and a
    /// seed replays the same matches.
    /// </summary>
    public const int OffFrameWriteFrames = 6;

    /// <summary>
    /// Lets <see cref="WriteOffFrame"/> commit on a worker thread, so the frame that ends a match does not
    /// wait for the file. Off by default: tests and tools that read the result at once get it at once.
    /// </summary>
    public bool WritesOffFrame
    {
        get => _writesOffFrame;
        set
        {
            _writesOffFrame = value;
            if (!value) return;
            // A worker ready before the first match ends, so that end does not pay for starting one, nor for
            // building the notice a write keeps up to date.
            ThreadPool.QueueUserWorkItem(static _ => { });
            EnsureNotice();
        }
    }

    private bool _writesOffFrame;

    /// <summary>How long the last wait for the save lasts (<see cref="DefaultFinalWait"/>; shorter in tests that wait it out).</summary>
    public TimeSpan FinalWait { get; set; } = DefaultFinalWait;

    /// <summary>The clock of the retries: real time, unless a test steps its own.</summary>
    public TimeProvider RetryClock { get; set; } = TimeProvider.System;

    private double RealSeconds => RetryClock.GetTimestamp() / (double)RetryClock.TimestampFrequency;

    /// <summary>The end of the program has had its wait for this save: a later call makes one last attempt only.</summary>
    public bool EndWaited { get; set; }

    /// <summary><see cref="FlushWithin"/> is waiting: the notice says the game is saving.</summary>
    public bool Saving { get; private set; }

    /// <summary>A write is running off the frame.</summary>
    public bool WritePending => _pending is not null;

    public static SaveKeeper Of(World world) => world.GetSystem<SaveKeeper>();

    /// <summary>The save file; the game's own unless a test or tool sets another (which starts it unread).</summary>
    public SaveDatabase Database
    {
        get => _database ??= GameSession.Of(World).Save(SaveOwner.Menu);
        set
        {
            FinishPending();
            _database = value;
            IsRead = false;
            LoadWanted = false;
            _upgradeDue = false;
            _kept.Clear();
            _stored = SaveRow.FirstStart();
        }
    }

    /// <summary>The file was read in this world (by a load or by a write).</summary>
    public bool IsRead { get; private set; }

    /// <summary>A load failed and is tried again on later frames.</summary>
    public bool LoadWanted { get; private set; }

    /// <summary>The changes not written yet, oldest first.</summary>
    public IReadOnlyList<SaveChange> Kept => _kept;

    /// <summary>The row as the game holds it: as last read from the file, with the kept changes on top.</summary>
    public SaveRow Row
    {
        get
        {
            var row = _stored.Clone();
            foreach (var change in _kept) ApplyQuietly(change, row);
            return row;
        }
    }

    /// <summary>A refused purchase is told first, for a few seconds, then what is still waiting.</summary>
    public SaveProblem Problem =>
        Saving ? SaveProblem.Saving
        : World.Time.UnscaledTime < _refusedUntil ? SaveProblem.PurchaseRefused
        : _kept.Count > 0 ? SaveProblem.Unsaved
        : LoadWanted && !IsRead ? SaveProblem.NotRead
        : KeptAsidePath is not null && World.Time.UnscaledTime < _replacedUntil ? SaveProblem.Replaced
        : SaveProblem.None;

    /// <summary>Where the last save that could not be read was kept, when this world set one aside.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>Raised when a load that had failed succeeds later (on a retry or before a write), with the row now held.</summary>
    public event Action<SaveRow>? LateLoad;

    /// <summary>Loads, repairs and upgrades the file, then writes what was kept. The row held afterwards is in <see cref="Row"/>.</summary>
    public SaveLoad Load()
    {
        FinishPending();
        var load = Database.Load();
        if (load.Source == SaveLoadSource.Unavailable)
        {
            EnsureNotice();
            LoadWanted = true;
            ScheduleRetry();
            return load;
        }
        bool late = LoadWanted && !IsRead;
        if (load.KeptAsidePath is { } aside)
        {
            EnsureNotice();
            KeptAsidePath = aside;
            _replacedUntil = World.Time.UnscaledTime + ReplacedNoticeSeconds;
        }
        _stored = load.Row;
        IsRead = true;
        LoadWanted = false;
        _upgradeDue = load.NamesDamaged || load.BatchesRun.Count < SaveRowReader.DueBatches(load.ColumnsFound).Count;
        _retryDelay = RetrySeconds;
        if (_kept.Count > 0) WriteKept();
        if (late) LateLoad?.Invoke(Row);
        return load;
    }

    /// <summary>
    /// Writes a change, with what was kept before it. When it cannot be written now, something earned is
    /// kept and written later; a purchase is refused and nothing is bought; a setting is kept once the file
    /// was read and stays in memory only before.
    /// </summary>
    public SaveOutcome Write(SaveChange change)
    {
        FinishPending(); // writes go to the file in the order they were asked for
        if (!IsRead || _upgradeDue)
        {
            Load();
            if (!IsRead) return NotWritten(change);
        }
        EnsureNotice();
        var commit = Database.Commit([.. _kept, change]);
        if (commit.Written)
        {
            var step = commit.Steps[^1];
            Stored(commit, [.. _kept, change]);
            return new SaveOutcome(SaveStatus.Written, step, Row);
        }
        if (commit.Status == SaveStatus.Refused && _kept.Count > 0) WriteKept();
        if (commit.Damaged) IsRead = false; // the next attempt loads again, which keeps the bad file aside
        return NotWritten(change, commit.Status);
    }

    /// <summary>
    /// Writes a change like <see cref="Write"/>, and tells <paramref name="done"/> the outcome on the main
    /// thread. With <see cref="WritesOffFrame"/> and a save already read, the same transaction (read, change,
    /// write, commit) runs on a worker thread and the outcome comes on a later frame; any other read or write
    /// of the save first waits for it, so the order of writes holds. Otherwise it is written at once.
    /// </summary>
    public void WriteOffFrame(SaveChange change, Action<SaveOutcome> done)
    {
        if (!WritesOffFrame || !IsRead || _upgradeDue || _pending is not null)
        {
            done(Write(change));
            return;
        }
        EnsureNotice();
        // The kept list and a call without a closure: the frame that ends a match makes this write.
        var changes = _offFrameChanges;
        changes.Clear();
        changes.AddRange(_kept);
        changes.Add(change);
        _offFrameDatabase = Database;
        var commit = Task.Factory.StartNew(CommitOffFrame, this, CancellationToken.None, TaskCreationOptions.DenyChildAttach, TaskScheduler.Default);
        _pending = (commit, changes, change, done, World.Time.FrameCount + OffFrameWriteFrames);
    }

    // What the write off the frame commits: set before its task starts, read by the worker only, and left
    // alone until the outcome is taken in, since a new write off the frame waits for that.
    private readonly List<SaveChange> _offFrameChanges = new(4);
    private SaveDatabase? _offFrameDatabase;
    private static readonly Func<object?, SaveCommit> CommitOffFrame = static keeper =>
    {
        var k = (SaveKeeper)keeper!;
        return k._offFrameDatabase!.Commit(k._offFrameChanges);
    };

    private SaveNotice? _notice;

    // The notice of this world, remembered: looking for it walks every object and makes a list.
    private void EnsureNotice()
    {
        if (_notice is null || !_notice.IsAlive) _notice = SaveNotice.Ensure(World);
    }

    /// <summary>
    /// The rating flag and the last video time as the file holds them, or null when it cannot be read. A write
    /// running off the frame is finished first: a read meeting its commit would wait on the worker's lock with
    /// the few milliseconds allowed for another program, and fail or not as the machine happens to be loaded.
    /// </summary>
    public (string WeAreRated, string LastTimeVideo)? ReadLastVideo()
    {
        FinishPending();
        return Database.ReadLastVideo();
    }

    /// <summary>Waits for the write running off the frame, if any, and takes in its outcome.</summary>
    public void FinishPending()
    {
        if (_pending is not { } pending) return;
        _pending = null;
        SaveCommit commit;
        try
        {
            commit = pending.Commit.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            // Commit reports the file's failures itself; anything else is a fault, and the change is kept as a failed write would be.
            Log.Error($"The save could not be written: {ex}");
            commit = new SaveCommit(SaveStatus.Failed, null, []);
        }
        pending.Done(Outcome(commit, pending.Changes, pending.Change));
    }

    private SaveOutcome Outcome(SaveCommit commit, List<SaveChange> changes, SaveChange change)
    {
        if (commit.Written)
        {
            Stored(commit, changes);
            return new SaveOutcome(SaveStatus.Written, commit.Steps[^1], Row);
        }
        // The changes kept before this one were part of the attempt: they stay kept.
        if (commit.Status == SaveStatus.Refused && _kept.Count > 0) WriteKept();
        if (commit.Damaged) IsRead = false;
        return NotWritten(change, commit.Status);
    }

    private SaveOutcome NotWritten(SaveChange change, SaveStatus status = SaveStatus.Failed)
    {
        bool keep = status == SaveStatus.Failed && (change.Kind == SaveChangeKind.Earning || (change.Kind == SaveChangeKind.Setting && IsRead));
        var before = Row;
        if (!keep)
        {
            if (change.Kind == SaveChangeKind.Spending) _refusedUntil = World.Time.UnscaledTime + RefusalNoticeSeconds;
            return new SaveOutcome(status, null, before);
        }
        _kept.Add(change);
        ScheduleRetry();
        var after = Row;
        Log.Warning($"The {change.Operation} is kept and will be saved when the save file can be written again.");
        return new SaveOutcome(SaveStatus.Failed, new MatchBooking(before.Counters, after.Counters), after, Kept: true);
    }

    /// <summary>Writes what was kept; true when nothing is left waiting.</summary>
    public bool Flush()
    {
        FinishPending();
        if (_kept.Count == 0) return true;
        if (!IsRead || _upgradeDue)
        {
            Load(); // writes what was kept when it succeeds
            return _kept.Count == 0;
        }
        return WriteKept();
    }

    /// <summary>
    /// Tries to write what is kept, again and again on real time, until it is written or the time is up: the
    /// end of the program, or a series that will not play on without its last result. Between attempts
    /// <paramref name="between"/> runs (the window draws a frame with the "Saving…" notice), or the thread
    /// sleeps; <paramref name="stop"/> ends the wait early. True when nothing is left waiting.
    /// </summary>
    public bool FlushWithin(TimeSpan limit, Action? between = null, Func<bool>? stop = null)
    {
        if (Flush()) return true;
        long start = RetryClock.GetTimestamp();
        Saving = true;
        try
        {
            long lastAttempt = start;
            while (RetryClock.GetElapsedTime(start) < limit && !(stop?.Invoke() ?? false))
            {
                if (between is null) Thread.Sleep(FinalRetryInterval);
                else between();
                if (RetryClock.GetElapsedTime(lastAttempt) < FinalRetryInterval) continue;
                lastAttempt = RetryClock.GetTimestamp();
                if (Flush()) return true;
            }
            return false;
        }
        finally
        {
            Saving = false;
        }
    }

    private bool WriteKept()
    {
        var changes = _kept.ToList();
        var commit = Database.Commit(changes);
        if (commit.Written) Stored(commit, changes);
        else if (commit.Damaged) IsRead = false;
        return commit.Written;
    }

    /// <summary>The next attempt after a failure: soon at first, then less and less often while the file stays out of reach.</summary>
    private void ScheduleRetry()
    {
        if (RealSeconds < _nextAttempt) return; // one is due already
        _nextAttempt = RealSeconds + _retryDelay;
        _retryDelay = Math.Min(_retryDelay * 2, LongestRetrySeconds);
    }

    private void Stored(SaveCommit commit, IReadOnlyList<SaveChange> changes)
    {
        _retryDelay = RetrySeconds;
        _stored = commit.Row!;
        _kept.Clear();
        // The arena level follows the file: it moves on only once the match that reached it is stored.
        if (changes.OfType<SaveChange.MatchResult>().LastOrDefault() is { } match) GameSession.Of(World).Shared.currTournamentLvl = match.TournamentLevel;
    }

    public override void FrameUpdate(float dt)
    {
        if (_pending is { } pending)
        {
            if (World.Time.FrameCount < pending.DueFrame) return;
            FinishPending();
        }
        if ((!LoadWanted || IsRead) && _kept.Count == 0) return;
        if (RealSeconds < _nextAttempt) return;
        if (!IsRead && LoadWanted) Load();
        else if (!Flush()) ScheduleRetry();
    }

    private static void ApplyQuietly(SaveChange change, SaveRow row)
    {
        try { change.Apply(row, note: null); }
        catch (SaveChangeRefusedException) { }
    }
}

/// <summary>
/// The outcome of a change: written, kept for later, or not made. <see cref="Booking"/> holds the counters
/// before and after the change (as stored when written, as held when kept); <see cref="Row"/> is the row
/// the game holds afterwards.
/// </summary>
public sealed record SaveOutcome(SaveStatus Status, MatchBooking? Booking, SaveRow Row, bool Kept = false)
{
    public bool Written => Status == SaveStatus.Written;
    /// <summary>Written now, or kept to be written later: the change holds in the game.</summary>
    public bool Holds => Written || Kept;
}
