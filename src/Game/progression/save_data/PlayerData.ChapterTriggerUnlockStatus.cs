using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>Which of a chapter's menu animations have been shown (a value of "c_t_u").</summary>
    public class ChapterTriggerUnlockStatus
    {
        public const string HAS_SHOWN_CHAPTER_FINISH_ANIM = "a";
        public const string HAS_SHOWN_UNLOCK_CHAPTER_ANIM = "b";

        [JsonProperty(HAS_SHOWN_CHAPTER_FINISH_ANIM)] public bool hasShownChapterFinishAnim;
        [JsonProperty(HAS_SHOWN_UNLOCK_CHAPTER_ANIM)] public bool hasShownUnlockChapterAnim;
    }
}
