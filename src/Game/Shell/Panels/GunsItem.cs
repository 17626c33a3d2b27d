using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell.Panels;

/// <summary>One gun of the gun shop: its names, price, ownership and the fill levels of its five properties.</summary>
public sealed class GunsItem : Component
{
    public int id;
    public string name = "";
    public string nameCh = "";
    public int price;
    public int state;
    public float Damage;
    public float Accuracy;
    public float FireRate;
    public float Portablity;
    public float Bullets;
}
