using System.Collections;

namespace Kerbline.Platform;

/// <summary>
/// The live components of one object that are a <typeparamref name="T"/>, in the order they were added.
/// A struct, so a <c>foreach</c> over it allocates nothing: the UI asks every widget for its groups twice a
/// frame. Adding or removing a component while walking it throws, as walking the list itself would.
/// </summary>
public readonly struct ComponentsOf<T> : IEnumerable<T> where T : class
{
    private readonly List<Component> components;

    internal ComponentsOf(List<Component> components) => this.components = components;

    public Enumerator GetEnumerator() => new(components);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private List<Component>.Enumerator inner;

        internal Enumerator(List<Component> components)
        {
            inner = components.GetEnumerator();
            Current = null!;
        }

        public T Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (inner.MoveNext())
            {
                var c = inner.Current;
                if (c is T t && !c.IsDestroyed)
                {
                    Current = t;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
