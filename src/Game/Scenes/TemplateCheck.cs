using Parabola.Game.Battle;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Scenes;

/// <summary>Checks the battle's templates while the scene is built, so a broken one fails there, naming itself, and not with a null in play.</summary>
internal static class TemplateCheck
{
    public static void Tanks(IReadOnlyList<Template> tanks, IReadOnlyList<RowWeapon> weapons)
    {
        // copies under an inactive holder are made but never woken, and go at the end of the frame
        var holder = new GameObject("TemplateCheck");
        holder.SetActive(false);
        try
        {
            var seen = new HashSet<Template>();
            for (var i = 0; i < tanks.Count; i++)
            {
                var tank = tanks[i];
                var id = i + 1;
                var copy = GameObject.Instantiate(tank, holder.Transform);
                var player = copy.GetComponent<Player>()
                    ?? throw new InvalidOperationException($"tank template '{tank.Name}' (tank id {id}) has no Player component");
                foreach (var weapon in weapons)
                {
                    if (weapon.id < 1 || weapon.id > player.bulletPrefs.Length || player.bulletPrefs[weapon.id - 1] is null)
                    {
                        throw new InvalidOperationException($"tank template '{tank.Name}' (tank id {id}) has no projectile template for weapon id {weapon.id}");
                    }
                    var shell = player.bulletPrefs[weapon.id - 1];
                    if (seen.Add(shell) && GameObject.Instantiate(shell, holder.Transform).GetComponent<Bullet>() is null)
                    {
                        throw new InvalidOperationException($"projectile template '{shell.Name}' (weapon id {weapon.id} of tank template '{tank.Name}', tank id {id}) has no Bullet component");
                    }
                }
            }
        }
        finally
        {
            GameObject.Destroy(holder);
        }
    }

    /// <summary>Checks that a template's copy carries a component, naming the template and its role when it does not.</summary>
    public static void Carries<T>(Template? template, string role)
        where T : class
    {
        if (template is null)
        {
            throw new InvalidOperationException($"the {role} has no template");
        }
        var holder = new GameObject("TemplateCheck");
        holder.SetActive(false);
        try
        {
            if (GameObject.Instantiate(template, holder.Transform).GetComponent<T>() is null)
            {
                throw new InvalidOperationException($"{role} template '{template.Name}' has no {typeof(T).Name} component");
            }
        }
        finally
        {
            GameObject.Destroy(holder);
        }
    }
}
