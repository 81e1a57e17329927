namespace Rovantra.Engine.Physics;

/// <summary>Dynamic bodies are pushed by forces and contacts (the bus); kinematic ones are moved by their own code
/// (traffic, walking people); static ones never move (the city).</summary>
public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
