using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The bookkeeping of a station's working state, shared by the thirteen station behaviours and the
/// metal mould's: on entry it finds the station's objects (by tag when the animated object is named
/// "Car" or "Metal", by object name when it is named "Car 1" and the station accepts that name);
/// while the state runs it marks the station busy; when the state is left it shows the revenue
/// popup, credits the station's revenue to the wallet once and passes the car on: to the next
/// station's car model if that station is unlocked and idle, else off the line on this station's
/// turntable. Each subclass names its row of <see cref="StationRoutes"/>.
/// </summary>
public abstract class StationRevenue : StateMachineBehaviour
{
    /// <summary>The station's level object.</summary>
    public Transform? post;

    /// <summary>The station's revenue per car.</summary>
    public RevenueAdd? revenue;

    /// <summary>The revenue popup (first child of the level object).</summary>
    public GameObject? Moneytext;

    /// <summary>The station's turntable.</summary>
    public Rotatetrack? rotatetrack;

    /// <summary>This station's car model (the mould itself at the head of the line).</summary>
    public GameObject? thiscar;

    private GameObject? _nextCar;
    private float _shownValue = float.NaN;
    private string _shownText = string.Empty;

    /// <summary>The row of the routing table this behaviour follows.</summary>
    protected abstract StationRoute Route { get; }

    /// <summary>The next station's car model.</summary>
    protected GameObject? NextCar => _nextCar;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        StationRoute route = Route;
        string name = animator.GameObject.Name;
        if (name == route.TaggedName)
        {
            LookUp(animator.World, route, byTag: true, animator.GameObject);
        }
        else if (route.NamedName is not null && name == route.NamedName)
        {
            LookUp(animator.World, route, byTag: false, animator.GameObject);
        }

        Entered(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!Route.IsHead)
        {
            Staticvalues.SetBusy(Route.Number, true);
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        StationRoute route = Route;
        if (Moneytext is null)
        {
            return;
        }

        ShowPopup();
        Moneycollected.Money = Moneycollected.Money + (revenue?.revenueval ?? 0f);
        if (route.IsLast)
        {
            Staticvalues.SetBusy(route.Number, false);
            thiscar?.SetActive(false);
            return;
        }

        if (NextStationTakes(animator.World, route) && _nextCar is not null)
        {
            _nextCar.SetActive(true);
        }
        else
        {
            rotatetrack?.carpref();
        }

        if (!route.IsHead)
        {
            Staticvalues.SetBusy(route.Number, false);
            thiscar?.SetActive(false);
        }
    }

    /// <summary>The text of a revenue popup: "+" and the amount by the full money text rule.</summary>
    public static string PopupText(float revenueValue) => "+" + MoneyText.Full(revenueValue);

    /// <summary>Called after every entry, whether or not anything was found.</summary>
    protected virtual void Entered(Animator animator)
    {
    }

    /// <summary>Whether the next station takes the car: unlocked (stored key non-zero) and not busy.</summary>
    protected virtual bool NextStationTakes(World world, StationRoute route) =>
        world.Store.GetInt(route.NextUnlockKey!, 0) != 0 && !Staticvalues.GetBusy(route.Next);

    /// <summary>Called when the last station's objects are looked up (the truck at the end).</summary>
    protected virtual void FoundEnd(World world)
    {
    }

    private void LookUp(World world, StationRoute route, bool byTag, GameObject animated)
    {
        GameObject? level = byTag ? FloorLookup.WithTag(world, route.LevelTag) : FloorLookup.Named(world, route.LevelName);
        Moneytext = FloorLookup.FirstChild(level);
        post = level?.Transform;
        revenue = level?.GetComponent<RevenueAdd>();
        if (route.Turntable is not null)
        {
            GameObject? table = byTag ? FloorLookup.WithTag(world, route.Turntable) : FloorLookup.Named(world, route.Turntable);
            rotatetrack = table?.GetComponent<Rotatetrack>();
        }

        thiscar = route.OwnHolder is null
            ? animated
            : FloorLookup.FirstChild(byTag ? FloorLookup.WithTag(world, route.OwnHolder) : FloorLookup.Named(world, route.OwnHolder));
        if (route.NextHolder is not null)
        {
            _nextCar = FloorLookup.FirstChild(byTag ? FloorLookup.WithTag(world, route.NextHolder) : FloorLookup.Named(world, route.NextHolder));
        }
        else
        {
            FoundEnd(world);
        }
    }

    private void ShowPopup()
    {
        GameObject popup = Moneytext!;
        popup.SetActive(true);
        float value = revenue?.revenueval ?? 0f;
        if (!value.Equals(_shownValue))
        {
            _shownValue = value;
            _shownText = PopupText(value);
        }

        if (popup.GetComponent<WorldText>() is { } text)
        {
            text.Text = _shownText;
        }
    }
}
