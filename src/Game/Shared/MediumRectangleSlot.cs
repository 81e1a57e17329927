using Rovantra.Engine.Core;

namespace Rovantra.Game.Shared;

/// <summary>
/// Marks the 300×250 place a panel keeps free for the medium rectangle: nothing else is laid out there, so the card
/// shown with the panel never lies over one of its buttons or texts.
/// </summary>
public sealed class MediumRectangleSlot : Component
{
}
