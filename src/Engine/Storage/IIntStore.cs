namespace Engine;

/// <summary>The persistent store of named integers kept between runs.</summary>
public interface IIntStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteAll();
}
