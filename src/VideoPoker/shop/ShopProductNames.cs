namespace brinmoor.videopoker;

/// <summary>The key by which the store package knows each product.</summary>
public enum ShopProductNames
{
    gamecash125 = 0,
    gamecash500 = 1,
    gamecash1250 = 2,
    gamecash3000 = 3,
    gamecash10000 = 4,
    gamecash37500 = 5,
    welcomebundle = 6,
    elitebundle = 7,
    royalsale = 8,
    bigwinnersale = 9,
    luxurysale = 10,
}
