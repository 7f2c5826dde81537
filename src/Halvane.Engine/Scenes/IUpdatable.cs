namespace Halvane.Engine.Scenes;

/// <summary>A node that is called in every frame while it is live.</summary>
public interface IUpdatable
{
    void Update(float deltaTime);
}

/// <summary>A node that is called in every frame while it is live, after all updates, tasks and timelines.</summary>
public interface ILateUpdatable
{
    void LateUpdate(float deltaTime);
}
