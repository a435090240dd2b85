namespace Qorvan.GameCore;

public sealed partial class CurrentUser
{
    /// <summary>
    /// The player's lives: the life count against the life slots. A life is burnt by a lost or abandoned play
    /// and refuelled to the slot count; lives do not come back with time.
    /// </summary>
    public sealed class LifeSystemTask
    {
        public const ItemID lifeID = ItemID.life;
        public const ItemID slotID = ItemID.lifeslot;

        public readonly CurrentUser user;

        public LifeSystemTask(CurrentUser user)
        {
            this.user = user;
        }

        public bool HasLife() => user[lifeID] > 0;

        public bool IsFull() => user[lifeID] >= user[slotID];

        /// <summary>A lost or quit level costs one life, when there is one.</summary>
        public void BurnLife()
        {
            if (user[lifeID] <= 0)
                return;
            user[lifeID]--;
            user.Save();
        }

        /// <summary>Fills the lives up to the slots.</summary>
        public void Refuel()
        {
            if (user[lifeID] < user[slotID])
                user[lifeID] = user[slotID];
            user.Save();
        }
    }
}
