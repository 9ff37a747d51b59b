using Trevanto.Engine.Core;

namespace Trevanto.Engine.UI;

/// <summary>Fades and locks a whole subtree: alpha multiplies down the tree, interactable and raycasts AND down it.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
