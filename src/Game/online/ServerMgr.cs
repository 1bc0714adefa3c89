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
public sealed class ServerMgr : SingletonComponent<ServerMgr>, IServerReports
{
    /// <summary>The key of the account in the user file.</summary>
    public const string ACCOUNT = "sa";
    public const int UID_LENGTH = 8;
    /// <summary>The server's time is adopted when the game's clock is further off than this.</summary>
    public const double CLOCK_TOLERANCE_SECONDS = 2;

    public ServerClient functions = null!;
    public string uid = "";
    /// <summary>The signed-in account; none until sign-in succeeds.</summary>
    public ServerAccount? serverUser;
    public bool waitGetPresent;
    /// <summary>
    /// The rebirth reset paying the given points, for a present that resets the progress. Until the scene gives one,
    /// such a present is left on the server untaken rather than claimed and not carried out.
    /// </summary>
    public Action<int>? rebirth;

    User user = null!;
    Task<ServerAccount>? signIn;
    readonly ConcurrentQueue<Action> completions = new();

    ISaveStore Store => gameObject.scene.services.SaveStore;

    public override void Init()
    {
        base.Init();
        var services = gameObject.scene.services;
        functions = new ServerClient(ServerAddress.Read(services.dataDir));
        user = new User(LanguageName(services.language.TwoLetterCode));
        LoadUid();
        LoadAccount();
        // A new sign-in brings the server's time with it; a stored account asks for it, at every start.
        if (serverUser == null) SignIn();
        else AskServerTime();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) AskServerTime();
    }

    /// <summary>Corrects the clock by the server's time when the server answers; without one nothing happens.</summary>
    public void AskServerTime() =>
        OnMainThread(functions.ServerTimeAsync(), t =>
        {
            if (Failed(t, out var error)) Log.Info("Server time not had: " + error);
            else if (t.Result is { } serverUtc) CorrectClock(serverUtc);
        });

    public override void Start() => InitIfNeeded();

    public override void Update()
    {
        while (completions.TryDequeue(out var completion)) completion();
    }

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

    public Task<string> GetPresentAsync() => CallAsync("getPresent", new Dictionary<string, object> { ["id"] = uid });

    /// <summary>Claims the present on the server and, once it is claimed, grants it.</summary>
    public void SetPresentTaken(UserPresent present)
    {
        OnMainThread(SetPresentTakenAsync(), t =>
        {
            if (Failed(t, out var error))
            {
                Notice("ERROR: code2");
                waitGetPresent = false;
                Log.Error("ERR Taken " + error);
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
        if (present.stone > 0)
        {
            game.ChangeStone(present.stone, false);
            SaveMgr.Instance.Stone();
            Notice("Get:" + present.stone + "<sprite=2>");
        }
        if (present.rp > 0)
        {
            game.rebirthInfo.rebirthPoint += present.rp;
            SaveMgr.Instance.Rebirth();
            Notice("Get:" + present.rp + "RP");
        }
        if (present.deleteMode) rebirth!(0);
    }

    void LoadUid()
    {
        try
        {
            if (Store.FileExists(MagicNum.USERSAVEFILE)) uid = Store.Load<string>(SaveMgr.USERID, MagicNum.USERSAVEFILE) ?? "";
        }
        catch (SaveStoreException e) { Log.Info("User id unreadable, a new one is made: " + e.Message); }
        if (uid.Length > 0) return;
        uid = GenUserId();
        SaveMgr.Instance.Uid(uid);
    }

    void LoadAccount()
    {
        try { serverUser = Store.Load<ServerAccount?>(ACCOUNT, MagicNum.USERSAVEFILE, null); }
        catch (SaveStoreException e) { Log.Info("Server account unreadable, signing in anew: " + e.Message); }
        if (serverUser != null) signIn = Task.FromResult(serverUser);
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
        });
        return task;
    }

    async Task<ServerAccount> SignInAsync()
    {
        var reply = await functions.SignInAnonymouslyAsync().ConfigureAwait(false);
        Enqueue(reply.serverTime);
        return reply.value;
    }

    // Each call waits for the account, so a report made before sign-in completes still reaches the server, with
    // "nothing" as its account id.
    async Task<string> CallAsync(string name, Dictionary<string, object> data)
    {
        var account = signIn is { IsFaulted: false, IsCanceled: false } ? signIn : SignIn();
        var accountNow = await account.ConfigureAwait(false);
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
        if (Math.Abs((serverUtc - clock.Now).TotalSeconds) > CLOCK_TOLERANCE_SECONDS) clock.Correct(serverUtc);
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
