namespace Tidecast.Platform.Physics;

/// <summary>A behaviour that answers a press of the pointer on its object's collider (<see cref="ColliderPressInput"/>).</summary>
public interface IPressable
{
    void OnPressed();
}
