using System.Text.Json.Serialization;

namespace Concentric.Game.Levels;

public sealed partial class GameConfig
{
    /// <summary>
    /// One quest of a level. Shared like its level. Every quest carries all three sub-records;
    /// <see cref="questType"/> picks the one in force. The asset needs to spell out only that one:
    /// the others are filled in empty when the asset is read.
    /// </summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class Quest : IJsonOnDeserializing, IJsonOnDeserialized
    {
        [JsonRequired] public QuestType questType;
        public ScoreQuest scoreQuest = new();
        public RingQuest ringQuest = new();
        public ComboQuest comboQuest = new();

        // Which sub-records the asset spelled out; all of them for a quest made in code.
        private bool authoredScore = true, authoredRing = true, authoredCombo = true;

        [JsonIgnore] public bool isScoreQuest => questType == QuestType.Score;
        [JsonIgnore] public bool isRingQuest => questType == QuestType.Ring;
        [JsonIgnore] public bool isComboQuest => questType == QuestType.Combo;

        /// <summary>The sub-record that reads answer: ring or combo by type, the score record for
        /// <see cref="QuestType.Score"/> and for any value outside the enumeration.</summary>
        private BaseQuest ForReading => questType switch
        {
            QuestType.Ring => ringQuest,
            QuestType.Combo => comboQuest,
            _ => scoreQuest,
        };

        /// <summary>The count the progress must reach: requireAmount of the sub-record in force.</summary>
        [JsonIgnore] public int Requirement => ForReading.requireAmount;

        /// <summary>Run-time progress of the sub-record in force. A type outside the enumeration
        /// reads the score record and writes nowhere.</summary>
        [JsonIgnore]
        public int Progress
        {
            get => ForReading.Progress;
            set
            {
                switch (questType)
                {
                    case QuestType.Score: scoreQuest.Progress = value; break;
                    case QuestType.Ring: ringQuest.Progress = value; break;
                    case QuestType.Combo: comboQuest.Progress = value; break;
                }
            }
        }

        /// <summary>Whether the asset spelled out the sub-record for <paramref name="type"/>.</summary>
        internal bool WasAuthored(QuestType type) => type switch
        {
            QuestType.Score => authoredScore,
            QuestType.Ring => authoredRing,
            QuestType.Combo => authoredCombo,
            _ => false,
        };

        void IJsonOnDeserializing.OnDeserializing()
        {
            scoreQuest = null!;
            ringQuest = null!;
            comboQuest = null!;
        }

        void IJsonOnDeserialized.OnDeserialized()
        {
            authoredScore = scoreQuest != null;
            authoredRing = ringQuest != null;
            authoredCombo = comboQuest != null;
            scoreQuest ??= new();
            ringQuest ??= new();
            comboQuest ??= new();
        }
    }
}
