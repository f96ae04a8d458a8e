using System.Collections;
using Engine.Core;
using Engine.Services.Ads;
using Pelmark.Master.Utils;

namespace Pelmark.Master.Ads;

public sealed partial class MediationAdsProvider
{
    /// <summary>
    /// The rewarded unit. Its show answers once: true when the reward arrived, before the hidden notice or
    /// within <see cref="LateRewardWindow"/> after it (some networks report it late), false otherwise.
    /// </summary>
    public sealed class Rewarded : FullscreenUnit
    {
        /// <summary>Seconds of real time a closed advertisement waits for a reward reported after the hidden notice.</summary>
        public const float LateRewardWindow = 1f;

        private static readonly WaitForSecondsRealtime LateRewardWait = new(LateRewardWindow);

        private Action<bool>? _pendingReward;
        private bool _awaitingLateReward;
        private int _shows;

        public Rewarded(MediationAdsProvider provider, AdsSettings.MediationSettings.UnitId ids)
            : base(provider, AdType.Rewarded, ids, reportsDisplayErrors: true)
        {
        }

        /// <summary>The reward of the advertisement on screen has been earned.</summary>
        public bool isRewardEarned { get; private set; }

        private protected override FullscreenAdUnits Format => Service.Rewarded;

        /// <summary>Shows with the reward step, which gets the result once; a failure to display answers false.</summary>
        public void ShowRewarded(string placement, Action<bool> rewardStep)
        {
            if (_pendingReward is not null)
            {
                AnswerReward(false);
            }

            isRewardEarned = false;
            _pendingReward = rewardStep;
            _shows++;

            // The failed step runs from the queue; by then a later show may own the pending reward.
            Show(placement, null, () =>
            {
                if (ReferenceEquals(_pendingReward, rewardStep))
                {
                    AnswerReward(false);
                }
            });
        }

        public override void InitializeInternal()
        {
            base.InitializeInternal();
            Service.Rewarded.RewardReceived += (unit, _, _) => ForThisUnit(unit, OnRewardReceived);
        }

        private protected override void OnHiddenNotice()
        {
            Load();
            QueueShown();
            if (isRewardEarned)
            {
                AnswerReward(true);
            }
            else if (_pendingReward is not null)
            {
                _awaitingLateReward = true;
                RoutineHost.Run(GiveUpOnLateReward(_shows));
            }
        }

        private void OnRewardReceived()
        {
            if (_awaitingLateReward)
            {
                AnswerReward(true);
                return;
            }

            isRewardEarned = true;
        }

        private void AnswerReward(bool earned)
        {
            var step = _pendingReward;
            _pendingReward = null;
            _awaitingLateReward = false;
            isRewardEarned = false;
            if (step is not null)
            {
                CallbacksQueue.Enqueue(() => step(earned));
            }
        }

        private IEnumerator GiveUpOnLateReward(int show)
        {
            yield return LateRewardWait;
            if (_awaitingLateReward && show == _shows)
            {
                AnswerReward(false);
            }
        }
    }
}
