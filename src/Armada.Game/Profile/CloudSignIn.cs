using Armada.Engine;
using Armada.Engine.Services;
using Armada.Game.Frame;
using Armada.Game.Preferences;

namespace Armada.Game.Profile;

/// <summary>
/// Signs the player in to the game services once per run, reads the cloud copy of the profile after sign-in (a fresh
/// install adopts it, while no mission scene is loaded) and sends every profile save to the cloud. A player who signed
/// out stays signed out in later runs until they sign in again.
/// </summary>
public sealed class CloudSignIn
{
    /// <summary>Preference key of the player's sign-out choice ("1" while signed out).</summary>
    public const string SignedOutKey = "CloudSignedOut";

    private readonly IGameServices services;
    private readonly ProfileStorage storage;
    private readonly IStringPreferences preferences;
    private bool authComplete;

    public CloudSignIn(IGameServices services, ProfileStorage storage, IStringPreferences preferences)
    {
        this.services = services ?? throw new ArgumentNullException(nameof(services));
        this.storage = storage ?? throw new ArgumentNullException(nameof(storage));
        this.preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        Save = new CloudSave(services, TryToGetProgress);
    }

    public CloudSave Save { get; }

    /// <summary>Tells whether a mission scene is loaded; a cloud profile is never adopted during play.</summary>
    public Func<bool> IsInGame { get; set; } = GameFrame.IsInGame;

    /// <summary>Raised when the sign-in state the menu shows may have changed (and no mission scene is loaded).</summary>
    public event Action? StateChanged;

    public bool IsSignedIn => services.IsAuthenticated;

    public bool HasSignedOut => preferences.GetString(SignedOutKey) == "1";

    public void Auth()
    {
        if (authComplete)
        {
            if (!IsInGame()) StateChanged?.Invoke();
            return;
        }
        if (HasSignedOut)
        {
            Log.Info("Auth skipped: the player signed out");
            return;
        }
        authComplete = true;
        services.Authenticate((ok, message) =>
        {
            if (!IsInGame()) StateChanged?.Invoke();
            Log.Info("Auth Res: " + (ok ? "True" : "False") + " : [" + message + "]");
            if (ok) Save.LoadFromCloud();
        });
    }

    /// <summary>The player asked to sign in: that undoes an earlier sign-out.</summary>
    public void Reauth()
    {
        if (HasSignedOut) preferences.SetString(SignedOutKey, "0");
        authComplete = false;
        Auth();
    }

    public void SignOut()
    {
        preferences.SetString(SignedOutKey, "1");
        services.SignOut();
    }

    public void SavePlayerSoul()
    {
        Log.Info("SavePlayerSoul: " + (authComplete ? "True" : "False"));
        if (authComplete) SaveProgress(storage.StoredText());
    }

    public void SaveProgress(string data)
    {
        Log.Info("SaveProgress: " + data);
        Save.SaveToCloud(data);
    }

    /// <summary>Adopts the cloud's text when it has content, no mission is being played and the profile is a fresh one.</summary>
    public void TryToGetProgress(string text)
    {
        if (string.IsNullOrEmpty(text) || text == " " || IsInGame()) return;
        if (storage.HasProfile && storage.Profile.IsFirstEmptyRun) storage.SetFromCloud(text);
    }
}
