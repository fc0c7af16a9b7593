namespace Purrl.Engine.Ads;

/// <summary>A video the player chooses to watch; playing it to its end earns the reward, and only then can it be closed.</summary>
public sealed class RewardedAdvert : FullScreenAdvert
{
    public RewardedAdvert(Adverts adverts, string unitId) : base(adverts, unitId, AdvertFormat.Rewarded) { }

    public event Action<AdvertReward>? RewardEarned;

    private protected override string Title => "Rewarded video";
    private protected override float CloseAfterSeconds => 0f;
    private protected override float VideoSeconds => 4f;

    private protected override void PlayedToEnd() => Owner.Deliver(() => RewardEarned?.Invoke(Owner.Network.Reward));

    internal override void Raise(AdvertEvent kind)
    {
        if (kind == AdvertEvent.RewardEarned) RewardEarned?.Invoke(Owner.Network.Reward);
        else base.Raise(kind);
    }
}
