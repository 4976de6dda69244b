using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using Tumbo.Platform.Framework.Entities;

namespace TumboGame;

/// <summary>
/// The game's only way to play sound: looks the id up in its table, plays it in its group ("Music",
/// "Sound", "UISound") at its asset priority, keeps the serial id of the one music track, and stores the
/// player's mute and volume choices in the settings store.
/// </summary>
/// <remarks>
/// The short overloads use the registry (<see cref="Game.DataTable"/>, <see cref="Game.Setting"/>); the
/// long ones take the table service or the settings store, for callers that hold them already.
/// </remarks>
public static class SoundExtension
{
    public const float FadeVolumeDuration = 1f;

    public const string MusicGroupName = "Music";
    public const string SoundGroupName = "Sound";
    public const string UISoundGroupName = "UISound";
    private const int MusicPriority = 64;

    private static int? s_MusicSerialId;

    public static int? PlayMusic(this SoundManager soundComponent, int musicId, object? userData = null) =>
        soundComponent.PlayMusic(Game.DataTable, musicId, userData);

    /// <summary>Fades the current track out while this one fades in; a restart of the same id is a new instance.</summary>
    public static int? PlayMusic(this SoundManager soundComponent, DataTableService dataTables, int musicId, object? userData = null)
    {
        soundComponent.StopMusic();
        var row = dataTables.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (row is null)
            return null;
        var playSoundParams = PlaySoundParams.Create();
        playSoundParams.Loop = true;
        playSoundParams.Priority = MusicPriority;
        playSoundParams.VolumeInSoundGroup = 1f;
        playSoundParams.FadeInSeconds = FadeVolumeDuration;
        playSoundParams.SpatialBlend = 0f;
        s_MusicSerialId = soundComponent.PlaySound(AssetUtility.GetMusicAsset(row.AssetName), MusicGroupName, Constant.AssetPriority.MusicAsset, playSoundParams, userData);
        return s_MusicSerialId;
    }

    /// <summary>
    /// Fades the current track out. After a stop-all the id may name a sound that is gone; the sound manager
    /// ignores that.
    /// </summary>
    public static void StopMusic(this SoundManager soundComponent)
    {
        if (s_MusicSerialId is not { } serialId)
            return;
        soundComponent.StopSound(serialId, FadeVolumeDuration);
        s_MusicSerialId = null;
    }

    public static int? PlaySound(this SoundManager soundComponent, int soundId, EntityLogic? bindingEntity = null, object? userData = null) =>
        soundComponent.PlaySound(Game.DataTable, soundId, bindingEntity, userData);

    /// <remarks>
    /// The audio device plays every voice flat, so a sound bound to an entity sounds the same as one that
    /// is not; the binding is accepted for the callers' sake and not passed on. Every caller passes none.
    /// </remarks>
    public static int? PlaySound(this SoundManager soundComponent, DataTableService dataTables, int soundId, EntityLogic? bindingEntity = null, object? userData = null)
    {
        var row = dataTables.GetDataTable<DRSound>()?.GetDataRow(soundId);
        if (row is null)
            return null;
        var playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = row.Priority;
        playSoundParams.Loop = row.Loop;
        playSoundParams.VolumeInSoundGroup = row.Volume;
        playSoundParams.SpatialBlend = row.SpatialBlend;
        return soundComponent.PlaySound(row.AssetPath, SoundGroupName, Constant.AssetPriority.SoundAsset, playSoundParams, userData);
    }

    public static int? PlayUISound(this SoundManager soundComponent, int uiSoundId, object? userData = null) =>
        soundComponent.PlayUISound(Game.DataTable, uiSoundId, userData);

    public static int? PlayUISound(this SoundManager soundComponent, DataTableService dataTables, int uiSoundId, object? userData = null)
    {
        var row = dataTables.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (row is null)
            return null;
        var playSoundParams = PlaySoundParams.Create();
        playSoundParams.Loop = false;
        playSoundParams.Priority = row.Priority;
        playSoundParams.VolumeInSoundGroup = row.Volume;
        playSoundParams.SpatialBlend = 0f;
        return soundComponent.PlaySound(row.AssetPath, UISoundGroupName, Constant.AssetPriority.UISoundAsset, playSoundParams, userData);
    }

    /// <summary>The group's mute; true for an empty name or a group that does not exist.</summary>
    public static bool IsMuted(this SoundManager soundComponent, string soundGroupName) =>
        soundComponent.GetSoundGroup(soundGroupName)?.Mute ?? true;

    public static void Mute(this SoundManager soundComponent, string soundGroupName, bool mute) =>
        soundComponent.Mute(Game.Setting, soundGroupName, mute);

    /// <summary>The game's one sound switch: music, effects and interface sounds muted or heard together.</summary>
    public static void MuteAll(this SoundManager soundComponent, bool mute)
    {
        soundComponent.Mute(MusicGroupName, mute);
        soundComponent.Mute(SoundGroupName, mute);
        soundComponent.Mute(UISoundGroupName, mute);
    }

    /// <summary>Sets the group's mute and stores it under "Setting.{group}Muted" at once; an unknown group is ignored.</summary>
    public static void Mute(this SoundManager soundComponent, SettingsStore settings, string soundGroupName, bool mute)
    {
        var group = soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
            return;
        group.Mute = mute;
        settings.SetBool(string.Format(Constant.Setting.SoundGroupMuted, soundGroupName), mute);
        settings.Save();
    }

    /// <summary>The group's volume; 0 for an empty name or a group that does not exist.</summary>
    public static float GetVolume(this SoundManager soundComponent, string soundGroupName) =>
        soundComponent.GetSoundGroup(soundGroupName)?.Volume ?? 0f;

    public static void SetVolume(this SoundManager soundComponent, string soundGroupName, float volume) =>
        soundComponent.SetVolume(Game.Setting, soundGroupName, volume);

    /// <summary>Sets the group's volume and stores it under "Setting.{group}Volume" at once; an unknown group is ignored.</summary>
    public static void SetVolume(this SoundManager soundComponent, SettingsStore settings, string soundGroupName, float volume)
    {
        var group = soundComponent.GetSoundGroup(soundGroupName);
        if (group is null)
            return;
        if (!float.IsFinite(volume))
        {
            Log.Warning($"The volume {volume} for the sound group \"{soundGroupName}\" is not a number; the volume stays {group.Volume}.");
            return;
        }
        group.Volume = volume;
        settings.SetFloat(string.Format(Constant.Setting.SoundGroupVolume, soundGroupName), volume);
        settings.Save();
    }
}
