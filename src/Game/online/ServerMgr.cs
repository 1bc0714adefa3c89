using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>
/// The game's side of the back end: the player's own user id, the anonymous account, the user record reports and
/// the present. Calls run off the main thread and never hold up a frame; their completions are queued and handled
/// in <see cref="Update"/>, so the game state is only ever touched on the main thread. With no back end every call
/// fails quietly into the log (the present with a notice) and the game goes on.
/// </summary>
public sealed class ServerMgr : SingletonComponent<ServerMgr>, IServerReports, IQuietUpdate
{
    /// <summary>The key of the account in the user file.</summary>
    public const string ACCOUNT = "sa";
    /// <summary>The key, in the main save, of a present being claimed: kept from before the claim until it is granted.</summary>
    public const string PENDING_PRESENT = "pp";
    /// <summary>The message of the report a new account makes, so the operators can find a new player's id.</summary>
    public const string SIGN_IN_MESSAGE = "signin";
    public const int UID_LENGTH = 8;
    /// <summary>The server's time is adopted when the game's clock is further off than this.</summary>
    public const double CLOCK_TOLERANCE_SECONDS = 2;

    public ServerClient functions = null!;
    /// <summary>The player's own id, from the user file (made and saved on the first run).</summary>
    public string uid
    {
        get { LoadUserIfNeeded(); return uidField; }
        set { LoadUserIfNeeded(); uidField = value; }
    }
    /// <summary>The signed-in account; none until sign-in succeeds.</summary>
    public ServerAccount? serverUser
    {
        get { LoadUserIfNeeded(); return signedInAccount; }
        set { LoadUserIfNeeded(); signedInAccount = value; }
    }
    public bool waitGetPresent;
    /// <summary>
    /// The rebirth reset paying the given points, for a present that resets the progress. Until the scene gives one,
    /// such a present is left on the server untaken rather than claimed and not carried out.
    /// </summary>
    public Action<int>? rebirth;

    User user = null!;
    Task<ServerAccount>? signIn;
    bool reportedThisRun, reportAfterSignIn, pendingChecked;
    string uidField = "";
    /// <summary>Why the user file could not be read from the disk this run (not damage); null when it could.</summary>
    string? userFileRefusedBecause;
    ServerAccount? signedInAccount;
    bool userLoaded;
    readonly ConcurrentQueue<Action> completions = new();

    ISaveStore Store => gameObject.scene.services.SaveStore;

    public override void Init()
    {
        base.Init();
        var services = gameObject.scene.services;
        functions = new ServerClient(ServerAddress.Read(services.dataDir));
        user = new User(LanguageName(services.language.TwoLetterCode));
    }

    public override void Start()
    {
        InitIfNeeded();
        StartCoroutine(LoadUserAfterFirstFrame());
    }

    // Opening the user file and signing in wait until the first frame is on screen; whatever needs the id or the
    // account sooner loads them at once.
    IEnumerator LoadUserAfterFirstFrame()
    {
        yield return null;
        // A window steps its first frame before it can show it; the picture comes first.
        while (!gameObject.scene.firstFrameShown) yield return null;
        LoadUserIfNeeded();
    }

    void LoadUserIfNeeded()
    {
        if (userLoaded) return;
        userLoaded = true;
        InitIfNeeded();
        LoadUid();
        LoadAccount();
        // A new sign-in brings the server's time with it; a stored account asks for it, at every start.
        if (signedInAccount == null) SignIn();
        else AskServerTime();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused && userLoaded) AskServerTime();
    }

    /// <summary>Corrects the clock by the server's time when the server answers; without one nothing happens.</summary>
    public void AskServerTime() =>
        OnMainThread(functions.ServerTimeAsync(), t =>
        {
            if (Failed(t, out var error)) Log.Info("Server time not had: " + error);
            else if (t.Result is { } serverUtc) CorrectClock(serverUtc);
        });

    public override void Update()
    {
        while (completions.TryDequeue(out var completion)) completion();
        if (GameMgr.Current is not { FinishedStart: true }) return;
        if (reportAfterSignIn)
        {
            reportAfterSignIn = false;
            if (!reportedThisRun) SendUser(SIGN_IN_MESSAGE);
        }
        if (!pendingChecked && userLoaded && signedInAccount != null && !waitGetPresent)
        {
            pendingChecked = true;
            if (LoadPending() != null) ResolvePending();
        }
    }

    // A completion that arrives while frames are skipped is handled in the next stepped one, as one arriving
    // between two frames would be.
    public int QuietFrames(int max, in FrameSkip skip)
    {
        if (!completions.IsEmpty) return 0;
        if (GameMgr.Current is not { FinishedStart: true }) return max;
        if (reportAfterSignIn || (!pendingChecked && userLoaded && signedInAccount != null && !waitGetPresent)) return 0;
        return max;
    }

    public void SkipFrames(int frames, in FrameSkip skip) { }

    public override void OnDestroy() => functions?.Dispose();

    /// <summary>A new id: 16 random bytes in Base64 without "/", "+" and "=", cut to 8 characters.</summary>
    public static string GenUserId()
    {
        string id = "";
        while (id.Length < UID_LENGTH)
            id += Convert.ToBase64String(Guid.NewGuid().ToByteArray()).Replace("/", "").Replace("+", "").Replace("=", "");
        return id[..UID_LENGTH];
    }

    /// <summary>Reports the user record with a message; the reply only goes to the log.</summary>
    public void SendUser(string message)
    {
        InitIfNeeded();
        reportedThisRun = true;
        var game = GameMgr.Current;
        user.serverUid = serverUser?.accountId ?? "nothing";
        user.uid = uid;
        user.stone = game?.stone ?? 0;
        user.message = message;
        user.finalClearPlaceId = game?.cleardPlaceMaxId ?? 0;
        OnMainThread(AddUserAsync(user), t =>
        {
            if (Failed(t, out var error)) Log.Error("ERR " + error);
            else Log.Info("task.Result=" + t.Result);
        });
    }

    public Task<string> AddUserAsync(User u) => CallAsync("addUser", u.ToRequest());

    /// <summary>Fetches the present waiting for this id, claims it and grants it.</summary>
    public void GetPresent()
    {
        InitIfNeeded();
        if (waitGetPresent)
        {
            Notice("Wait connection");
            return;
        }
        waitGetPresent = true;
        OnMainThread(GetPresentAsync(), t =>
        {
            ResponseUserPresent? reply = null;
            string? error = null;
            if (!Failed(t, out error))
            {
                try { reply = ResponseUserPresent.Parse(t.Result); }
                catch (JsonException e) { error = "unreadable present: " + e.Message; }
            }
            if (reply == null)
            {
                Notice("ERROR: code1");
                waitGetPresent = false;
                Log.Error("ERR " + error);
                return;
            }
            if (SettlePending(reply)) return;
            if (reply.present == null)
            {
                Notice("No present");
                waitGetPresent = false;
                return;
            }
            if (reply.present.isTaken)
            {
                Notice("Already taken");
                waitGetPresent = false;
                return;
            }
            if (reply.present.deleteMode && rebirth == null)
            {
                Notice("ERROR: code3");
                waitGetPresent = false;
                Log.Error("ERR a present resets the progress, but the scene has no rebirth; left untaken");
                return;
            }
            SetPresentTaken(reply.present);
        });
    }

    /// <summary>
    /// Settles a claim that was under way when the game last stopped or lost the server: taken on the server means
    /// the claim went through and the kept present is granted now; otherwise it never did and the kept one goes.
    /// True when the reply was used up by granting it.
    /// </summary>
    bool SettlePending(ResponseUserPresent reply)
    {
        var pending = LoadPending();
        if (pending == null) return false;
        if (reply.present is not { isTaken: true })
        {
            Log.Info("The present being claimed was not taken; claimed anew");
            SavePending(null);
            return false;
        }
        Grant(pending);
        waitGetPresent = false;
        return true;
    }

    // At start, a claim left unsettled is settled quietly: only the grant, if any, shows.
    void ResolvePending()
    {
        waitGetPresent = true;
        OnMainThread(GetPresentAsync(), t =>
        {
            waitGetPresent = false;
            if (Failed(t, out var error))
            {
                Log.Info("The present being claimed is settled later: " + error);
                return;
            }
            try { SettlePending(ResponseUserPresent.Parse(t.Result)); }
            catch (JsonException e) { Log.Error("ERR unreadable present: " + e.Message); }
        });
    }

    UserPresent? LoadPending()
    {
        try { return Store.Load<UserPresent?>(PENDING_PRESENT, MagicNum.SAVEFILE, null); }
        catch (SaveStoreException e)
        {
            Log.Error("ERR the present being claimed is unreadable: " + e.Message);
            return null;
        }
    }

    void SavePending(UserPresent? present) => Store.Save(PENDING_PRESENT, present);

    public Task<string> GetPresentAsync() => CallAsync("getPresent", new Dictionary<string, object> { ["id"] = uid });

    /// <summary>Claims the present on the server and, once it is claimed, grants it.</summary>
    public void SetPresentTaken(UserPresent present)
    {
        // Kept before the server hears of it: a stop between the server's claim and the grant still grants it once.
        SavePending(present);
        OnMainThread(SetPresentTakenAsync(), t =>
        {
            if (Failed(t, out var error))
            {
                Notice("ERROR: code2");
                waitGetPresent = false;
                Log.Error("ERR Taken " + error);
                // A refusal is certain: the server did not take it. A lost reply is settled by the next request.
                if (t.Exception?.InnerException is ServerCallException) SavePending(null);
                return;
            }
            Grant(present);
            waitGetPresent = false;
        });
    }

    public Task<string> SetPresentTakenAsync() => CallAsync("setPresentTaken", new Dictionary<string, object> { ["id"] = uid });

    /// <summary>The debug button's report.</summary>
    public void TapSendBtn() => SendUser("fromdebug");

    void Grant(UserPresent present)
    {
        var game = GameMgr.Instance;
        if (present.stone > 0) game.ChangeStone(present.stone, false);
        if (present.rp > 0) game.rebirthInfo.AddRebirthPoint(present.rp);
        // The grant and the end of the claim land together: a kill leaves the claim pending or the present granted.
        Store.SaveTogether(() =>
        {
            if (present.stone > 0) SaveMgr.Instance.Stone();
            if (present.rp > 0) SaveMgr.Instance.Rebirth();
            SavePending(null);
        });
        if (present.stone > 0) Notice("Get:" + present.stone + "<sprite=2>");
        if (present.rp > 0) Notice("Get:" + present.rp + "RP");
        if (present.deleteMode) rebirth?.Invoke(0);
    }

    void LoadUid()
    {
        try
        {
            if (Store.FileExists(MagicNum.USERSAVEFILE)) uidField = Store.Load<string>(SaveMgr.USERID, MagicNum.USERSAVEFILE) ?? "";
        }
        catch (SaveStoreException e) when (e is SaveUnreadableException or SaveKeyNotFoundException)
        {
            Log.Info("User id unreadable, a new one is made: " + e.Message);
        }
        catch (SaveStoreException e)
        {
            // The disk would not give the file back (full, an I/O error): the id in it is still this player's, and a
            // new one written over it would cut them off from their account and presents. Offline until the next start.
            userFileRefusedBecause = e.Message;
            Log.Error("The user file could not be read from the disk; online features wait for the next start: " + e.Message);
            return;
        }
        if (uidField.Length > 0) return;
        uidField = GenUserId();
        // Loaded on first use, which may come while another scene is the current one: this scene's save manager.
        (gameObject.scene.FindObjectOfType<SaveMgr>(includeInactive: true) ?? SaveMgr.Instance).Uid(uidField);
    }

    void LoadAccount()
    {
        if (userFileRefusedBecause != null) return;
        try { signedInAccount = Store.Load<ServerAccount?>(ACCOUNT, MagicNum.USERSAVEFILE, null); }
        catch (SaveStoreException e) { Log.Info("Server account unreadable, signing in anew: " + e.Message); }
        if (signedInAccount != null) signIn = Task.FromResult(signedInAccount);
    }

    // Started on the main thread only; a failed sign-in is tried again by the next call, so a back end that comes up
    // later is still reached.
    Task<ServerAccount> SignIn()
    {
        var task = SignInAsync();
        signIn = task;
        OnMainThread(task, t =>
        {
            if (Failed(t, out var error))
            {
                Log.Info("Sign-in failed: " + error);
                return;
            }
            serverUser = t.Result;
            Store.Save(ACCOUNT, serverUser, MagicNum.USERSAVEFILE);
            reportAfterSignIn = true;
        });
        return task;
    }

    async Task<ServerAccount> SignInAsync()
    {
        if (userFileRefusedBecause != null)
            throw new InvalidOperationException("the user file could not be read: " + userFileRefusedBecause);
        var reply = await functions.SignInAnonymouslyAsync().ConfigureAwait(false);
        Enqueue(reply.serverTime);
        return reply.value;
    }

    // Each call waits for the account, so a report made before sign-in completes still reaches the server, with
    // "nothing" as its account id.
    async Task<string> CallAsync(string name, Dictionary<string, object> data)
    {
        LoadUserIfNeeded();
        var pending = signIn is { IsFaulted: false, IsCanceled: false } ? signIn : SignIn();
        var accountNow = await pending.ConfigureAwait(false);
        try
        {
            var reply = await functions.CallAsync(accountNow, name, data).ConfigureAwait(false);
            Enqueue(reply.serverTime);
            return reply.value;
        }
        catch (ServerCallException e) when (e.IsUnauthenticated)
        {
            completions.Enqueue(() => ForgetAccount(accountNow));
            throw;
        }
    }

    // The server no longer knows the account (its data was reset): the next call signs in anew.
    void ForgetAccount(ServerAccount account)
    {
        if (serverUser != null && serverUser != account) return;
        if (signIn != null && !(signIn.IsCompletedSuccessfully && signIn.Result == account)) return;
        serverUser = null;
        signIn = null;
        Store.Save<ServerAccount?>(ACCOUNT, null, MagicNum.USERSAVEFILE);
    }

    void Enqueue(DateTime? serverTime)
    {
        if (serverTime is { } t) completions.Enqueue(() => CorrectClock(t));
    }

    void CorrectClock(DateTime serverUtc)
    {
        var clock = gameObject.scene.services.Clock;
        if (Math.Abs((serverUtc - clock.Now).TotalSeconds) <= CLOCK_TOLERANCE_SECONDS) return;
        clock.Correct(serverUtc);
        // The jump is the clock put right, not time the game was away.
        GameMgr.Current?.idleMgr?.OnClockCorrected();
    }

    void OnMainThread<T>(Task<T> task, Action<Task<T>> completion) =>
        task.ContinueWith(t => completions.Enqueue(() => completion(t)), TaskScheduler.Default);

    static bool Failed<T>(Task<T> t, out string error)
    {
        error = t.IsCanceled ? "cancelled"
            : t.Exception?.InnerException is { } e ? (e is TaskCanceledException ? "timed out" : e.Message) : "";
        return !t.IsCompletedSuccessfully;
    }

    static void Notice(string text) => GameMgr.Instance.notifier.Do(text, 0);

    static string LanguageName(string twoLetterCode)
    {
        try { return CultureInfo.GetCultureInfo(twoLetterCode).EnglishName; }
        catch (CultureNotFoundException) { return twoLetterCode; }
    }
}
