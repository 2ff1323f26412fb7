using Halvern.Engine;

namespace Halvern.UI;

/// <summary>Makes a click on this button open the reward dialog, instead of sending the button's own message.</summary>
public sealed class RewardForm : Component
{
    public Reward m_reward = new();
}
