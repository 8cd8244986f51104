namespace Core.Characters._Base;

/// <summary>One behaviour state of a fighter: started when entered, updated each frame, ended when left.</summary>
public interface IState
{
    void Start();

    void Update();

    void End();
}
