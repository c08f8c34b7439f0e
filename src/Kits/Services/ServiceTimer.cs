namespace Kerbline.Kits.Services;

/// <summary>
/// An action the services run on the main thread once real time reaches <see cref="Due"/>; those due
/// together run in the order they were asked for. A class rather than a tuple: lists, sorts and
/// filters over it share the runtime's compiled code for objects, so the first advert's timer does not
/// compile them on the game's thread.
/// </summary>
internal sealed class ServiceTimer(double due, long order, Action action)
{
    public double Due { get; } = due;
    public long Order { get; } = order;
    public Action Action { get; } = action;

    public static int ByDueThenOrder(ServiceTimer a, ServiceTimer b)
    {
        int byDue = a.Due.CompareTo(b.Due);
        return byDue != 0 ? byDue : a.Order.CompareTo(b.Order);
    }
}
