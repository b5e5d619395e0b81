/*
 * Gives list tests a concrete MMOListCell type without added behaviour.
 */
using MMO;

namespace PupShield.Tests.RewardUI;

public sealed class TestRowCell : MMOListCell;
