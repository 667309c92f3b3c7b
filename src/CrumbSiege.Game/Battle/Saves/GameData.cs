using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The "game" record: how often the app was entered and where the music was left.</summary>
public sealed class GameData
{
    private readonly PersistentDataManager data;
    private readonly GameDataV1 record;

    /// <summary>Reads the record, or starts a new one when there is none.</summary>
    public GameData(PersistentDataManager data)
    {
        this.data = data;
        record = data.LoadGameData() ?? new GameDataV1();
    }

    public int EnterAppCount => record.enter_app_count;

    public float LastMusicPlayTime => record.last_music_play_time;

    public void IncreaseAppEnterCount()
    {
        record.enter_app_count = Saturating.Increment(record.enter_app_count);
        Save();
    }

    /// <summary>Keeps the music's position so that it continues there after a scene reload.</summary>
    public void SaveMusicPlayTime(float seconds)
    {
        record.last_music_play_time = seconds;
        Save();
    }

    private void Save() => data.SaveGameData(record);
}
