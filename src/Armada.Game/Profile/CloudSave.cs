using System.Text;
using Armada.Engine;
using Armada.Engine.Services;

namespace Armada.Game.Profile;

/// <summary>
/// The one saved game "space_strategy_profile" that mirrors the profile: its content is the profile's JSON text in
/// UTF-8. Requests are not queued: the kind of the most recent request decides what an opened game is used for.
/// </summary>
public sealed class CloudSave
{
    public const string SaveName = "space_strategy_profile";

    private readonly IGameServices services;
    private readonly Action<string> onCloudText;
    private bool saving;

    /// <param name="onCloudText">Gets the text read from the cloud, once it has replaced <see cref="SaveString"/>.</param>
    public CloudSave(IGameServices services, Action<string> onCloudText)
    {
        this.services = services ?? throw new ArgumentNullException(nameof(services));
        this.onCloudText = onCloudText ?? throw new ArgumentNullException(nameof(onCloudText));
    }

    /// <summary>The profile text last written or read.</summary>
    public string SaveString { get; private set; } = "";

    public bool Authenticated => services.IsAuthenticated;

    public void SaveToCloud(string data)
    {
        SaveString = data ?? "";
        if (!Authenticated)
        {
            Log.Info("Not authenticated!");
            return;
        }
        Log.Info("Saving progress to the cloud... filename: " + SaveName);
        saving = true;
        services.OpenWithAutomaticConflictResolution(SaveName, SavedGameOpened);
    }

    public void LoadFromCloud()
    {
        Log.Info("Loading game progress from the cloud.");
        saving = false;
        services.OpenWithAutomaticConflictResolution(SaveName, SavedGameOpened);
    }

    private void SavedGameOpened(SavedGameStatus status, SavedGameMetadata? game)
    {
        Log.Info("{SavedGameOpened}:  1 " + (int)status);
        if (status != SavedGameStatus.Success || game == null)
        {
            Log.Warning("Error opening game: " + (int)status);
            return;
        }
        Log.Info("{SavedGameOpened}: 2 " + (saving ? "True" : "False"));
        if (saving) services.CommitUpdate(game, ToBytes(), SavedGameWritten);
        else services.ReadBinaryData(game, SavedGameLoaded);
    }

    private void SavedGameWritten(SavedGameStatus status, SavedGameMetadata? game)
    {
        if (status == SavedGameStatus.Success) Log.Info("Game " + (game?.Description ?? "") + " written");
        else Log.Warning("Error saving game: " + (int)status);
    }

    private void SavedGameLoaded(SavedGameStatus status, byte[]? data)
    {
        if (status != SavedGameStatus.Success)
        {
            Log.Warning("Error reading game: " + (int)status);
            return;
        }
        Log.Info("SaveGameLoaded, success=" + (int)status);
        ProcessCloudData(data);
    }

    public void ProcessCloudData(byte[]? data)
    {
        if (data == null)
        {
            Log.Info("No data saved to the cloud yet...");
            return;
        }
        Log.Info("Decoding cloud data from bytes.");
        var text = FromBytes(data);
        Log.Info("Merging with existing game progress.");
        MergeWith(text);
        Log.Info("saveString 1: " + SaveString);
        onCloudText(SaveString);
    }

    /// <summary>The cloud's text replaces the held one unless it is empty; nothing is combined.</summary>
    public void MergeWith(string other)
    {
        if (string.IsNullOrEmpty(other))
        {
            Log.Info("Loaded save string doesn't have any content");
            return;
        }
        SaveString = other;
    }

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(SaveString);

    /// <summary>The bytes as text; bytes that are not UTF-8 give a text that will not read as a profile.</summary>
    public static string FromBytes(byte[] data) => Encoding.UTF8.GetString(data);
}
