/*
 * Tells VisitorController which visitors to walk (Walk) and remove (Despawn).
 */
namespace Halvane.Game.Simulation.Map;

public enum VisitorState
{
    None,
    Spawn,
    Idle,
    Walk,
    Arrived,
    ActionEnter,
    ActionAnimating,
    Despawn,
    ActionExit,
}
