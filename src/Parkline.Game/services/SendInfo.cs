namespace Parkline.Game.Services;

/// <summary>What goes with a delivered reward method: which advert it was, its slot, and whether it succeeded. A plain copied value.</summary>
public record struct SendInfo
{
    /// <summary>The <see cref="ADS_TYPE"/> number of the advert.</summary>
    public int adsType;

    /// <summary>The slot within the advert's kind: a BANNER_, PLAQUE_, VIDEO_ or NATIVE_TYPE_INDEX number.</summary>
    public int adsIndex;

    /// <summary>Whether the advert succeeded.</summary>
    public bool isScucc;

    public SendInfo(int adstype, int adsindex, bool isscucc)
    {
        adsType = adstype;
        adsIndex = adsindex;
        isScucc = isscucc;
    }
}
