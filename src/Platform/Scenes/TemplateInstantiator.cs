using System.Numerics;

namespace Parabola.Platform.Scenes;

/// <summary>Copies templates into the scene with the creation steps run inside the copy request.</summary>
internal sealed class TemplateInstantiator(Lifecycle lifecycle)
{
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool setPose)
    {
        var mark = lifecycle.BeginBatch();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            if (setPose)
            {
                root.Transform.Position = position;
                root.Transform.Rotation = rotation;
            }
        }
        finally
        {
            lifecycle.EndBatch(mark);
        }
        return root;
    }

    /// <summary>Builds objects with their creation steps deferred until the whole build has run.</summary>
    public T Build<T>(Func<T> build)
    {
        var mark = lifecycle.BeginBatch();
        try
        {
            return build();
        }
        finally
        {
            lifecycle.EndBatch(mark);
        }
    }
}
