using System.Globalization;
using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Preferences;

namespace Armada.Game.Profile;

/// <summary>
/// Holds the run's profile (one per engine) and keeps it on the device under "PlayerSoul". A stored profile that does
/// not read is never overwritten: its text is kept in a file of its own with the time in its name, the backup of the
/// preferences is tried next, and only then does a fresh profile start. The log says where the damaged copy went,
/// and <see cref="DamageNotice"/> keeps that sentence for the player.
/// </summary>
public sealed class ProfileStorage
{
    private readonly IStringPreferences preferences;
    private readonly string? asideFolder;
    private readonly Func<DateTime> utcNow;
    private PlayerProfile? profile;

    /// <param name="asideFolder">Where a damaged stored profile is kept; null when nothing can be written.</param>
    public ProfileStorage(IStringPreferences preferences, string? asideFolder = null, Func<DateTime>? utcNow = null)
    {
        this.preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        this.asideFolder = asideFolder;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>Where each save goes after the device: the cloud save, when there is one.</summary>
    public CloudSignIn? Cloud { get; set; }

    /// <summary>The one plain sentence about a damaged profile found at load, or null.</summary>
    public string? DamageNotice { get; private set; }

    /// <summary>The storage of the running engine, made on first use over the engine's preferences.</summary>
    public static ProfileStorage Current
    {
        get
        {
            var services = EngineContext.Current?.Services ?? throw new InvalidOperationException("the profile needs a running engine");
            var known = services.TryGet<ProfileStorage>();
            if (known != null) return known;
            var store = services.TryGet<PreferenceStore>();
            var folder = store is { IsMemoryOnly: false } ? services.TryGet<UserDataFolder>()?.Path : null;
            var made = new ProfileStorage(GamePreferences.Of(services), folder);
            services.Set(made);
            var gameServices = services.TryGet<IGameServices>();
            if (gameServices != null) made.Cloud = new CloudSignIn(gameServices, made, GamePreferences.Of(services));
            return made;
        }
    }

    /// <summary>The held profile, loaded (or made) on first use.</summary>
    public PlayerProfile Profile => profile ??= Load();

    public bool HasProfile => profile != null;

    /// <summary>Forgets the held profile; the next use loads it again.</summary>
    public void Flush() => profile = null;

    public void Save(PlayerProfile saved, bool dontSendToCloud)
    {
        ArgumentNullException.ThrowIfNull(saved);
        // Once anything is saved the device holds this player's progress, which a cloud copy must never replace.
        saved.IsFirstEmptyRun = false;
        preferences.SetString(PlayerProfile.PreferenceKey, saved.ToJson());
        if (!dontSendToCloud) Cloud?.SavePlayerSoul();
    }

    /// <summary>The text now stored under "PlayerSoul" (what the cloud save sends).</summary>
    public string StoredText() => preferences.GetString(PlayerProfile.PreferenceKey) ?? "";

    /// <summary>
    /// Takes the cloud's profile, only in place of a fresh one (a profile that existed on the device is never
    /// replaced) and only when the text reads as a profile; stored on the device, not sent back.
    /// </summary>
    public void SetFromCloud(string savedData)
    {
        if (profile == null || !profile.IsFirstEmptyRun) return;
        Log.Info("Trying to create soul from play service");
        var parsed = PlayerProfile.FromJson(savedData, out var problem);
        Log.Info("Soul Creation Res: " + (parsed != null ? "True" : "False" + " (" + problem + ")"));
        if (parsed == null) return;
        Log.Info("Soul Created");
        parsed.AttachTo(this);
        profile = parsed;
        parsed.Save(dontSendToCloud: true);
        Log.Info("Stats: " + parsed.FinishedMissions.Count + " : " + (parsed.TutorialShowed?.Count ?? 0));
    }

    private PlayerProfile Load()
    {
        var stored = preferences.GetString(PlayerProfile.PreferenceKey);
        var loaded = string.IsNullOrEmpty(stored) ? null : PlayerProfile.FromJson(stored, out var problem) ?? Damaged(stored, problem);
        if (loaded == null)
        {
            loaded = PlayerProfile.CreateNew();
            loaded.IsFirstEmptyRun = true;
        }
        loaded.AttachTo(this);
        return loaded;
    }

    /// <summary>Keeps the damaged text and tries the backup; null when nothing usable is left.</summary>
    private PlayerProfile? Damaged(string stored, string? problem)
    {
        var kept = KeepAside(stored);
        var backup = PlayerProfile.FromJson(preferences.GetBackupString(PlayerProfile.PreferenceKey), out _);
        var where = kept != null ? $"it was kept in {kept}" : "it could not be kept in a file, so here it is: " + stored;
        DamageNotice = backup != null
            ? $"Your saved progress was damaged, so the previous save was loaded instead; the damaged copy was kept in {kept ?? "the log"}."
            : $"Your saved progress was damaged and could not be read, so a new profile was started; the damaged copy was kept in {kept ?? "the log"}.";
        Log.Warning($"profile: the stored profile does not read ({problem}); {where}; " + (backup != null ? "the backup was loaded" : "there is no usable backup, a new profile starts"));
        if (backup != null) preferences.SetString(PlayerProfile.PreferenceKey, backup.ToJson());
        return backup;
    }

    private string? KeepAside(string stored)
    {
        if (asideFolder == null) return null;
        var stamp = utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; ; n++)
            {
                var path = Path.Combine(asideFolder, $"{PlayerProfile.PreferenceKey}.damaged-{stamp}{(n > 1 ? "-" + n : "")}.json");
                if (File.Exists(path)) continue;
                File.WriteAllText(path, stored);
                return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
