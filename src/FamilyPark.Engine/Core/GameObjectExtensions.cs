namespace FamilyPark.Engine.Core;

public static class GameObjectExtensions
{
    /// <summary>The nearest enabled component of a type on this object or an ancestor.</summary>
    public static T? GetComponentInParentActive<T>(this Component component) where T : Component
    {
        for (var o = component.GameObject; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is { Enabled: true })
            {
                return c;
            }
        }

        return null;
    }
}
