"""Writes the script of the spirit of the wind (scripts/quest-wind.script) by playing the shipped game headless
through the console buttons, with the Gorasrod player's fights, walks and journal (gorasrod.py): a new game with a
hunter, Bogdan and Zlata, grown on the fields of Gorasrod; the ferry chartered at its pier and sailed north to the
wizard's isle, where Radimir hands over his sack; the west wind on the west islet and the south wind on the tip
of the southern cape, each tested until it is bested and then caught in the sack from the give form; and back to
Radimir, who hands a sack short of four winds back. With `four` it writes scripts/quest-wind-four.script instead:
the same isle and three winds, then east with a border warrant over the pass to the east wind on the cape north of
Triznaw, and the full sack back to Radimir for his reward; on that long way, with the Triznaw player's saves
(triznaw.py), a party fallen in a fight loads the last save and takes the way again. A seed whose play ends badly
(or, with `four`, loses no wind's test) is followed by the next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/wind.py [four] [FIRST SEED]
"""
import sys
from gorasrod import (Game, Quest, D, GROUND, HUNTER, OVERRIDES, SCRIPTS, cell, fast_combat, grind, heal, journal,
                      journal_close, path, recruit, step_into, take_loot, write_script)
from mostwosk import travel
from triznaw import Fell, Player, attempt, new_hunter_party, shrine, TRIZNAW, TRIZNAW_GATE, SHRINE as TRIZNAW_SHRINE

PIER = (8, 18)
TOWER = (6, 88)
TOWER_SHORE = (4, 88)
RADIMIR = (281, 234)
TOWER_DOOR = (281, 224)
WEST_WIND = (3, 40)
SOUTH_WIND = (71, 1)
NORTH_WIND = (6, 91)
SEA = {'water', 'shallows'}
TOLL_HOUSE = (57, 47)
BORDER_POST = (84, 46)
EAST_WIND = (108, 46)
GUST = (77, 46)
# The windy road below the pass takes warrants; the grass beside it is sheltered.
NO_GUST = dict(OVERRIDES); NO_GUST[(77, 46)] = 'mountains'


def sail(Q, target):
    d = Q.resolve()
    route = path(cell(d), target, tiles=SEA)
    if route is None: raise RuntimeError('no sea way from %s to %s' % (cell(d), target))
    Q.walk(route)
    d = Q.resolve()
    if cell(d) != target: raise RuntimeError('sailed to %s, not %s' % (cell(d), target))
    return d


def debug(Q):
    d = Q.g.dump(); print(d['view'], d['buttons'], cell(d), d['party'].get('gold'), list(d['texts'].values())[:4]); return d


def grow(Q):
    g = Q.g
    g.comment('Out of the south gate. The west sea is no place for beginners: the party grows to level 4 on the fields '
              'west of the meadow, with a visit to the shrine of Gorasrod whenever it is hurt, and earns the ferry\'s fare.')
    Q.goto((175, 0)); Q.portal()
    Q.goto((28, 14))
    for level in range(2, 5): grind(Q, 'R4 L4', level, heal_below=0.8)
    heal(Q, back_to=(28, 14))


def board_and_charter(Q):
    g = Q.g
    g.comment('West along the road to the ferry pier; aboard, the ferry chartered for its 50 gold.')
    Q.goto(PIER); g.press(D['L']); g.wait(2)
    Q.expect_button(4, 'Charter'); g.press(4); Q.expect_view('AlertView'); Q.expect_text('She is yours for 50 gold')
    g.press(0); g.wait(2)
    return Q.expect_view('ExplorationView')


def to_radimir(Q, shots):
    g = Q.g
    g.comment('North over the west sea to the wizard\'s isle; ashore on its sand, and through the door of the tower.')
    sail(Q, (3, 88)); Q.walk('R1'); Q.goto((6, 87)); Q.walk('U1'); Q.portal()
    Q.expect_view('ExplorationView')
    if shots: Q.shot('wizardtower-hall')
    g.comment('Up the carpet to Radimir in his study.')
    Q.goto((281, 233)); Q.walk('U1'); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterRadimir')
    Q.expect_text('Will you take my sack'); Q.expect_button(0, 'Yes'); Q.expect_button(2, 'No')
    if shots: Q.shot('quest-wind-radimir')


def take_the_sack(Q):
    g = Q.g
    g.press(0); Q.expect_view('EncounterRadimir'); Q.expect_text('Oiled leather, a cord of blue wool')
    Q.expect_button(2, 'Items'); Q.expect_button(6, 'Exit')
    g.press(6); Q.expect_view('ExplorationView')
    g.comment('Up to the observatory: the telescope shows an iron-bound box on the west islet.')
    Q.goto((281, 239)); Q.walk('U1'); Q.expect_button(4, 'Explore'); g.press(4); Q.expect_view('EncounterTelescope')
    Q.expect_text('a box bound in iron'); g.press(4); Q.expect_view('ExplorationView')
    g.press(4); Q.expect_text('there is only grass'); g.press(4); Q.expect_view('ExplorationView')
    g.comment('Out of the tower.')
    Q.goto(TOWER_DOOR); Q.portal()


def aboard_at_the_tower(Q):
    g = Q.g
    g.comment('Back to the ferry, waiting on the isle\'s shore.')
    Q.goto(TOWER_SHORE); Q.walk('L1')


def meet_wind(Q, where, words):
    g = Q.g
    Q.goto(where); Q.expect_button(4, 'Explore'); g.press(4); Q.expect_view('EncounterWind')
    return Q.expect_text(words)


def test_until_won(Q, where, offer, win, lose, shots, name):
    """Yes to the wind's test; a lost test is told, OK, and the party comes back to try again. Returns how often it
    was lost."""
    g = Q.g; lost = 0
    meet_wind(Q, where, offer)
    for _ in range(20):
        Q.expect_button(0, 'Yes'); g.press(0)
        d = g.dump()
        if any(win in t for t in d['texts'].values()):
            Q.expect_text(win); Q.expect_button(2, 'Items'); Q.expect_button(6, 'Exit')
            if shots: Q.shot('quest-wind-%s-won' % name)
            return lost
        lost += 1
        Q.expect_text(lose); Q.expect_button(4, 'OK')
        if shots and lost == 1: Q.shot('quest-wind-%s-lost' % name)
        g.press(4); Q.resolve()
        g.comment('Lost: the party comes back to the %s wind and tries again.' % name)
        meet_wind(Q, where, offer)
    raise RuntimeError('the %s wind was never bested' % name)


def rows(d):
    return [r.lstrip('* ').strip() for r in (d['texts'].get('WindowRow%d' % i) for i in range(16)) if r]


def to_item(Q, name):
    """In an inventory screen: the cursor onto the item, going through the members until one holds it."""
    g = Q.g
    for _ in range(3):
        d = g.dump(); r = rows(d)
        if name in r:
            for _ in range(r.index(name)): g.press(D['D'])
            return g.dump()
        g.press(D['R'])
    raise RuntimeError('nobody holds the %s' % name)


def to_the_sack(Q):
    return to_item(Q, 'Windcatcher')


def give_from_form(Q, name, receiver, view):
    """In a give form: the item given to the receiver, and back to the encounter."""
    g = Q.g
    to_item(Q, name); Q.expect_button(2, 'Give'); g.press(2)
    Q.expect_view('SelectTargetView'); Q.expect_text(receiver); g.press(0)
    if g.dump()['view'] == 'InventoryView': g.press(8)
    return Q.expect_view(view)


def catch(Q, name, shots):
    """From the bested wind's screen: Items, the sack opened from the give form, the wind caught; back on the map."""
    g = Q.g
    g.press(2); Q.expect_view('InventoryView'); Q.expect_button(8, 'Back')
    to_the_sack(Q); Q.expect_button(0, 'Use'); g.press(0)
    Q.expect_view('AlertView'); Q.expect_text('The %s wind howls once' % name)
    if shots: Q.shot('quest-wind-%s-caught' % name)
    g.press(0); Q.expect_view('InventoryView'); g.press(8)
    Q.expect_view('EncounterWind'); Q.expect_button(6, 'Exit'); g.press(6)
    return Q.expect_view('ExplorationView')


def hand_over(Q, words, shots, name):
    """At Radimir: Items, the sack given in the give form, and what he says to it."""
    g = Q.g
    Q.expect_button(2, 'Items'); g.press(2); Q.expect_view('InventoryView')
    give_from_form(Q, 'Windcatcher', 'Radimir', 'EncounterRadimir'); Q.expect_text(words)
    if shots: Q.shot('quest-wind-%s' % name)


def back_to_radimir(Q, ship_from):
    g = Q.g
    g.comment('Aboard the ferry again and north over the west sea to the wizard\'s isle, up to Radimir.')
    if ship_from: Q.goto(ship_from[1]); Q.walk(ship_from[2])
    sail(Q, (3, 88)); Q.walk('R1'); Q.goto((6, 87)); Q.walk('U1'); Q.portal()
    Q.goto((281, 233)); Q.walk('U1'); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterRadimir')
    return Q.expect_text('Hand it over when it howls in four voices')


def over_the_border(Q, shots):
    g = Q.g
    g.comment('East to the crown\'s toll-house where the pass road leaves the Mostwosk road: a border warrant bought.')
    Q.goto(TOLL_HOUSE); Q.expect_button(4, 'Shop'); g.press(4); Q.expect_view('InventoryView')
    Q.expect_text('Border Warrant'); Q.expect_button(2, 'Buy'); g.press(2); Q.expect_view('SelectTargetView'); g.press(0)
    Q.expect_view('InventoryView'); Q.expect_button(6, 'Exit'); g.press(6); Q.expect_view('ExplorationView')
    g.comment('Up the pass road on the sheltered grass beside the windy stretch, to the border post; the warrant shown.')
    Q.goto((BORDER_POST[0] - 1, BORDER_POST[1]), override=NO_GUST); step_into(Q, 'R', 'EncounterGatehouse')
    Q.expect_button(2, 'Items'); g.press(2); Q.expect_view('InventoryView')
    give_from_form(Q, 'Border Warrant', 'Sergeant', 'EncounterGatehouse')
    Q.expect_button(4, 'OK'); g.press(4); return Q.expect_view('ExplorationView')


HEADER = """
The spirit of the wind: a new game with a hunter, Bogdan and Zlata, grown to level 4 on the fields of Gorasrod,
charters the ferry and sails north to the wizard's isle, where Radimir hands over his empty sack. On the isle's
north point the north wind tests the party's toughness, on the west islet the west wind its aim and on the tip of
the southern cape the south wind its strength; each lost test is told and tried again until the wind is bested,
then the sack is opened from the wind's give form and catches it. Back in the tower Radimir hands the sack back
short of the fourth wind, and the journal names the three.
Written by scripts/play/wind.py.
"""


def three_winds(Q, shots):
    g = Q.g
    fast_combat(Q); Q.new_game(HUNTER, first=False); recruit(Q, ['Bogdan', 'Zlata'])
    grow(Q); board_and_charter(Q)
    to_radimir(Q, shots); take_the_sack(Q)
    g.comment('Round the tower to the north point of the isle, where the north wind comes down.')
    Q.goto((5, 90)); Q.walk('R1')
    test_until_won(Q, NORTH_WIND, 'Will you stand?', 'finds nothing in', 'bites', shots, 'north')
    catch(Q, 'north', shots)
    aboard_at_the_tower(Q)
    g.comment('South over the sea to the west islet, ashore on its sand, to the west wind.')
    sail(Q, (1, 42)); Q.walk('R1')
    test_until_won(Q, WEST_WIND, 'Will you try?', 'one throw from', 'slips past', shots, 'west')
    catch(Q, 'west', shots)
    g.comment('Behind the dunes beside the west wind, the box the telescope showed.')
    Q.goto((4, 41)); Q.expect_button(4, 'Take'); g.press(4); Q.expect_text('an iron-bound box'); g.press(4)
    Q.expect_view('InventoryView')
    if shots: Q.shot('quest-wind-cache')
    take_loot(Q, 'Eye of Svetlo'); take_loot(Q, 'Great Healing Draught')
    Q.expect_button(6, 'Exit'); g.press(6); Q.resolve()
    g.comment('Aboard again and south along the coast to the southern cape, ashore, east to its tip and the south wind.')
    Q.goto((2, 42)); Q.walk('L1'); sail(Q, (65, 0)); Q.walk('R1')
    test_until_won(Q, SOUTH_WIND, 'Will you push?', 'not one step is given', 'shoves', shots, 'south')
    catch(Q, 'south', shots)
    back_to_radimir(Q, (None, (66, 0), 'L1'))
    hand_over(Q, 'Not yet.', shots, 'returned-short')
    Q.expect_button(6, 'Exit'); g.press(6); Q.expect_view('ExplorationView')
    g.comment('The journal names the winds in the sack.')
    journal(Q, 'Spirit of the Wind', 'holds the winds north, west, south')
    if shots: Q.shot('quest-wind-journal')
    journal_close(Q)


def wind_script(seed, shots=True):
    g = Game(seed); Q = Quest(g)
    three_winds(Q, shots)
    write_script(g, SCRIPTS + 'quest-wind.script', seed, HEADER); g.close()


def through_the_post_westwards(Q):
    """From the east side of the border post back through it, the party a friend of the post since the warrant."""
    g = Q.g
    travel(Q, (BORDER_POST[0] + 1, BORDER_POST[1])); g.press(D['L']); g.wait(2)
    Q.expect_button(4, 'Go'); g.press(4); Q.expect_text('Pass, friend'); g.press(4); g.wait(2)
    return Q.resolve()


def to_the_pier(Q):
    """From the southern cape aboard the ferry, south-west over the sea to the ferry pier and ashore."""
    Q.goto((66, 0)); Q.walk('L1'); sail(Q, (PIER[0] - 1, PIER[1])); Q.walk('R1')


def isle_and_three_winds(Q, shots):
    g = Q.g
    board_and_charter(Q)
    to_radimir(Q, shots); take_the_sack(Q)
    g.comment('Round the tower to the north point of the isle, where the north wind comes down.')
    Q.goto((5, 90)); Q.walk('R1')
    lost = test_until_won(Q, NORTH_WIND, 'Will you stand?', 'finds nothing in', 'bites', shots, 'north')
    catch(Q, 'north', shots)
    aboard_at_the_tower(Q)
    g.comment('South over the sea to the west islet, ashore on its sand, to the west wind.')
    sail(Q, (1, 42)); Q.walk('R1')
    lost += test_until_won(Q, WEST_WIND, 'Will you try?', 'one throw from', 'slips past', shots, 'west')
    catch(Q, 'west', shots)
    g.comment('Aboard again and south along the coast to the southern cape, ashore, east to its tip and the south wind.')
    Q.goto((2, 42)); Q.walk('L1'); sail(Q, (65, 0)); Q.walk('R1')
    lost += test_until_won(Q, SOUTH_WIND, 'Will you push?', 'not one step is given', 'shoves', shots, 'south')
    catch(Q, 'south', shots)
    g.comment('Back aboard the ferry at the cape, over the sea to the ferry pier, and ashore.')
    to_the_pier(Q)
    return lost


def the_east_wind(Q, shots):
    g = Q.g
    g.comment('East by the safest ways to the crown\'s toll-house where the pass road leaves the Mostwosk road: a border '
              'warrant bought.')
    travel(Q, TOLL_HOUSE, avoid=[GUST])
    Q.expect_button(4, 'Shop'); g.press(4); Q.expect_view('InventoryView')
    Q.expect_text('Border Warrant'); Q.expect_button(2, 'Buy'); g.press(2); Q.expect_view('SelectTargetView'); g.press(0)
    Q.expect_view('InventoryView'); Q.expect_button(8, 'Back'); g.press(8); Q.expect_view('ExplorationView')
    g.comment('Up the pass road on the sheltered grass beside the windy stretch, to the border post; the warrant shown.')
    travel(Q, (BORDER_POST[0] - 1, BORDER_POST[1]), avoid=[GUST]); step_into(Q, 'R', 'EncounterGatehouse')
    Q.expect_button(2, 'Items'); g.press(2); Q.expect_view('InventoryView')
    give_from_form(Q, 'Border Warrant', 'Sergeant', 'EncounterGatehouse'); Q.expect_text("The crown's seal")
    Q.expect_button(4, 'OK'); g.press(4); g.wait(2); Q.resolve()
    g.comment('Down the pass\'s eastern side and north-east past Triznaw to the cape above it, to the east wind.')
    travel(Q, EAST_WIND)
    lost = test_until_won(Q, EAST_WIND, 'Will you listen?', 'a sound reaches', 'nothing else for', shots, 'east')
    catch(Q, 'east', shots)
    journal(Q, 'Spirit of the Wind', 'holds the winds'); journal_close(Q)
    return lost


def home_with_four(Q, shots):
    g = Q.g
    g.comment('Into Triznaw to the shrine of the sea if the winds and the road have hurt the party; back over the pass '
              'through the border post, west by the safest ways to the ferry pier and aboard.')
    if Q.hp_share() < 0.8 or Q.someone_down():
        travel(Q, TRIZNAW); Q.portal(); shrine(Q, TRIZNAW_SHRINE); Q.goto(TRIZNAW_GATE); Q.portal()
    through_the_post_westwards(Q)
    travel(Q, PIER, avoid=[GUST]); Q.walk('L1')
    back_to_radimir(Q, None)
    gold = g.dump()['party']['gold']
    hand_over(Q, 'All four!', shots, 'returned-full')
    d = g.dump()
    if d['party']['gold'] != gold + 400: raise RuntimeError('Radimir paid %d' % (d['party']['gold'] - gold))
    Q.expect_button(6, 'Exit'); g.press(6); Q.expect_view('ExplorationView')
    g.comment('Done: Radimir writes his book, and the journal has the four winds in the sack and the sack returned.')
    Q.goto((281, 233)); Q.walk('U1'); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterRadimir')
    Q.expect_text('Chapter nine')
    g.comment('The give form lists the party\'s packs: the Amulet of Haste is among them.')
    Q.expect_button(2, 'Items'); g.press(2); Q.expect_view('InventoryView')
    to_item(Q, 'Amulet of Haste'); Q.expect_text('Amulet of Haste')
    g.press(8); Q.expect_view('EncounterRadimir'); Q.expect_button(6, 'Exit'); g.press(6); Q.expect_view('ExplorationView')
    journal(Q, 'Spirit of the Wind', 'All four winds went into Radimir')
    if shots: Q.shot('quest-wind-four-journal')
    journal_close(Q)


HEADER_FOUR = """
The spirit of the wind with all four winds: fast combat on and the autosave off; a new game with a hunter, Bogdan
and Zlata, grown to level 4 on the fields of Gorasrod; the ferry chartered and sailed to the wizard's isle, where
Radimir hands over his sack. The north wind on the isle's north point, the west wind on the west islet and the
south wind on the tip of the southern cape are tested and caught; back at the ferry pier, the party is healed at
Gorasrod's shrine and goes east: a border warrant bought at the crown's toll-house lifts the bar of the border
post, and on the cape north of Triznaw beyond the Grey Ridge the east wind tests the party's ears and is caught.
Back over the pass and by the ferry to the tower: Radimir takes the sack with four winds and pays 400 gold and the
Amulet of Haste; the journal has the quest done. Tests are lost and tried again until won. Wherever the party
falls in a fight, the last save is loaded again and the way taken once more.
Written by scripts/play/wind.py four.
"""


def four_winds_script(seed, shots=True):
    g = Game(seed); Q = Player(g)
    new_hunter_party(Q)
    attempt(Q, 'the party at the Goat and Barrel\'s door.', lambda: grow(Q))
    lost = [0]
    def three(): lost[0] = isle_and_three_winds(Q, False)
    attempt(Q, 'the party grown, on the fields west of the meadow.', three)
    g.comment('To the shrine of Gorasrod and back to the pier.')
    heal(Q)
    def east(): lost[0] += the_east_wind(Q, shots)
    attempt(Q, 'at the ferry pier, three winds in the sack.', east)
    if not lost[0]: raise RuntimeError('no wind test was lost')
    attempt(Q, 'on the cape north of Triznaw, four winds in the sack.', lambda: home_with_four(Q, shots))
    write_script(g, SCRIPTS + 'quest-wind-four.script', seed, HEADER_FOUR); g.close()


if __name__ == '__main__':
    four = len(sys.argv) > 1 and sys.argv[1] == 'four'
    args = sys.argv[2:] if four else sys.argv[1:]
    first = int(args[0]) if args else 1
    for seed in range(first, first + 30):
        try:
            (four_winds_script if four else wind_script)(seed); print('seed', seed); break
        except (RuntimeError, Fell, IndexError) as e:
            print('seed %d: %s' % (seed, e), Game.last.last and Game.last.last.get('party', {}).get('cell'))
            Game.last.p.kill()
