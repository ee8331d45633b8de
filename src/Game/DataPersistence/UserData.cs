namespace DataPersistence;

/// <summary>The player's balance, settings and level counter, saved as JSON under "user_data". Field order is the stored text's order.</summary>
public sealed class UserData
{
    public int coin;
    public int music;
    public int sound;
    public int level;

    public UserData() { }

    public UserData(int coin, int music, int sound, int level)
    {
        this.coin = coin;
        this.music = music;
        this.sound = sound;
        this.level = level;
    }

    public int GetCoin() => coin;
    public void SetCoin(int value) => coin = value;
    public int GetMusic() => music;
    public void SetMusic(int value) => music = value;
    public int GetSound() => sound;
    public void SetSound(int value) => sound = value;
    public int GetLevel() => level;
    public void SetLevel(int value) => level = value;
}
