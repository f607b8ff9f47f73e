"""Writes the scripts of the border in the pass of the Grey Ridge and of Sir Rorric's cave (scripts/quest-border-*.script,
quest-rorric.script) by playing the shipped game headless through the console buttons, with the Gorasrod player's
walking, fighting and healing (gorasrod.py), the Mostwosk player's safest ways over the overland (mostwosk.py) and
the royal player's way to Queen Hala (snielgrad.py). Each story starts from a new game: a soldier with Bogdan and
Zlata from the Goat and Barrel, who grow through play on the fields and in the Reed Marsh round Gorasrod until they
are ready for the ridge (beaten there, they wake in Gorasrod and go out again); then east over the bridge, past
Breznost and up the pass road, healed at Breznost's shrine when hurt. A seed whose play ends badly (a fight lost on
the way) is followed by the next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/border.py [STORY [FIRST SEED]]     (STORY: warrant, fight, rorric or hala; all without one)
"""
import sys
from gorasrod import (Game, Quest, D, path, cell, recruit, heal, fast_combat, step_into, journal, journal_close,
                      write_script, first_seed_that_plays, talk, take_loot, buy, give_all, EXITS, QUESTITEMS, SOLDIER,
                      SCRIPTS)
from mostwosk import safe_route, travel
from snielgrad import SNIELGRAD_GATE, into_the_castle, out_of_the_castle, ok_to_the_map

TOLLHOUSE = (57, 47)
GUST = (77, 46)
POST = (84, 46)
PASTPOST = (88, 46)
BOBAN = (70, 47)
WESTMOUTH = (76, 52)
RORRIC = (291, 123)

class Party(Quest):
    """The Gorasrod player's fights, but a fighter with no foe in reach always steps towards one instead of waiting:
    the wandering groups of the middle lands outnumber the party, and a line that waits is picked off."""
    def combat_turn(self, d):
        self.passes = max(self.passes, 2)
        super().combat_turn(d)

    def handle(self, d):
        """As the Gorasrod player's, but a lost fight says where it was."""
        try:
            return super().handle(d)
        except RuntimeError as trouble:
            raise RuntimeError('%s, at %s on %s' % (trouble, d['party'].get('cell'), d['party'].get('map'))) from None


QUESTITEMS.add('Border Warrant')

# Out of Rorric's cave by its west mouth, and back in, on the way to a shrine.
EXITS['MapBorderCave'] = ((272, 123), WESTMOUTH)


def goto(Q, target, avoid=()):
    """As the Gorasrod player's walk, round the cells to avoid (the gust on the windy road, a fight to leave be); on
    the overland by the safest ground."""
    d = Q.resolve()
    if d['party']['map'] == 'MapOverland':
        route = safe_route(cell(d), tuple(target), min(m['level'] for m in d['party']['members']), set(avoid))
    else:
        route = path(cell(d), tuple(target), blocked=set(avoid))
    if route is None:
        raise RuntimeError('no way from %s to %s' % (cell(d), target))
    d = Q.walk(route)
    if cell(d) != tuple(target):
        raise RuntimeError('walked to %s, not %s' % (cell(d), target))
    return d


def heal_in_breznost(Q, back_to=None):
    """To the volkhva's altar in Breznost, the shrine nearest the pass, and back to where the party was (out of
    Rorric's cave by its west mouth first, and in again after)."""
    g = Q.g; d = Q.resolve(); here = cell(d); inside = d['party']['map'] == 'MapBorderCave'
    if inside:
        goto(Q, EXITS['MapBorderCave'][0]); Q.portal()
    goto(Q, (56, 28)); Q.portal()
    goto(Q, (287, 22)); d = Q.resolve()
    if d['buttons'][4] != 'Heal':
        raise RuntimeError('no shrine: %s' % d['buttons'])
    g.press(4); d = g.dump()
    if d['buttons'][0] != 'Yes':
        raise RuntimeError('the shrine cannot be paid: %s' % d['party']['gold'])
    g.press(0); Q.resolve()
    goto(Q, (287, 0)); Q.portal()
    if inside:
        goto(Q, WESTMOUTH); Q.portal()
    goto(Q, back_to or here)
    return Q.resolve()


def mend_near_the_ridge(Q, below=0.7):
    """A trip to Breznost's shrine when the party is hurt or someone is down."""
    if Q.hp_share() < below or Q.someone_down():
        Q.g.comment('Hurt: to the shrine of Breznost and back.')
        heal_in_breznost(Q)


GORASROD_TRIBUTE = 15
BREZNOST_TRIBUTE = 25


def grind_spot(lowest):
    """The fields south-east of Gorasrod until level 3, the Reed Marsh south of them after."""
    return ((28, 14), 'R4 L4') if lowest < 3 else ((30, 7), 'R3 L3')


def walk_unless_beaten(Q, route):
    """The moves over the overland, fights on the way played; a lost one ends the walk in Gorasrod."""
    for move in route.split():
        for _ in range(int(move[1:])):
            d = Q.resolve()
            if d['party']['map'] != 'MapOverland':
                return d
            Q.g.press(D[move[0]])
    return Q.resolve()


def grow(Q, level, gold=0, rounds=1500):
    """Round and round the grinding spot until everyone has the level and the purse the gold. A party beaten there
    wakes before the inn of Gorasrod, whole but penniless, and walks back out; a hurt one that can pay visits the
    shrine."""
    g = Q.g; Q.stop_on_defeat = False
    for _ in range(rounds):
        d = Q.resolve()
        lowest = min(m['level'] for m in d['party']['members'])
        if lowest >= level and d['party']['gold'] >= gold:
            Q.stop_on_defeat = True
            return d
        spot, loop = grind_spot(lowest)
        if d['party']['map'] == 'MapGorasrod':
            g.comment('Beaten, the party wakes before the inn of Gorasrod, whole and penniless, and goes back out.')
            Q.goto((175, 0)); Q.portal()
        elif (Q.hp_share() < 0.8 or Q.someone_down()) and d['party']['gold'] >= GORASROD_TRIBUTE:
            heal(Q)
        elif cell(d) != spot:
            walk_unless_beaten(Q, path(cell(d), spot))
        else:
            walk_unless_beaten(Q, loop)
    raise RuntimeError('growing did not reach level %d: %s' % (level, Q.members()))


def ready_for_the_ridge(Q, level, gold=0):
    """A new game: the hero and two companions, grown on the fields and in the Reed Marsh to the level."""
    g = Q.g
    g.comment('Fast combat on in the title\'s options, then a new game: a soldier named "A"; the beginning read, Bogdan and Zlata recruited at the Goat and Barrel.')
    fast_combat(Q)
    Q.new_game(SOLDIER, first=False)
    recruit(Q, ['Bogdan', 'Zlata'])
    g.comment('Out of the south gate: the party grows on the fields south-east of town, then in the Reed Marsh south of them, with a visit to the shrine of Gorasrod whenever it is hurt and can pay, until all three are level %d%s.' % (level, ' and the purse holds %d gold' % gold if gold else ''))
    Q.goto((175, 0)); Q.portal()
    grow(Q, level, gold)
    if Q.hp_share() < 1 and Q.g.dump()['party']['gold'] >= GORASROD_TRIBUTE:
        heal(Q, back_to=(22, 19))


def to_the_pass_road(Q):
    g = Q.g
    g.comment('East over the bridge to Breznost, north up the road to Mostwosk and onto the pass road where it branches east.')
    goto(Q, (56, 27)); mend_near_the_ridge(Q)
    goto(Q, (56, 46)); mend_near_the_ridge(Q)


def buy_warrant(Q, shots):
    g = Q.g
    g.comment("The crown's toll-house beside the foot of the pass road: the clerk sells the border warrants.")
    goto(Q, TOLLHOUSE)
    Q.expect_button(4, 'Shop'); g.press(4); Q.expect_view('InventoryView'); Q.expect_text('Border Warrant (60)')
    if shots:
        Q.shot('quest-border-tollhouse')
    buy(Q, 'Border Warrant', 1); g.press(8)
    return Q.resolve()


def at_the_post(Q, words):
    """Up the last of the road from the west onto the post's cell, where the guards stop the party."""
    goto(Q, (POST[0] - 1, POST[1]), avoid=[GUST])
    step_into(Q, 'R', 'EncounterGatehouse')
    return Q.expect_text(words)


def stopped_and_turned_back(Q, shots):
    g = Q.g
    g.comment('The guards of the border post stop the party: a warrant, or back the way it came. Exit turns back down the road.')
    at_the_post(Q, 'nobody goes east without a warrant')
    Q.expect_button(0, 'Attack'); Q.expect_button(2, 'Items'); Q.expect_button(6, 'Exit')
    if shots:
        Q.shot('quest-border-post')
    g.press(6); d = Q.resolve()
    if cell(d) != (POST[0] - 1, POST[1]):
        raise RuntimeError('not stepped back: %s' % (cell(d),))


def meet_boban(Q):
    g = Q.g
    g.comment("Boban, Sir Rorric's squire, waits with his master's horse on the sandy shore of the sunken tower's lake.")
    goto(Q, (BOBAN[0], BOBAN[1] - 1)); goto(Q, BOBAN)
    talk(Q, 'EncounterBoban'); Q.expect_text("I'm Boban, squire to Sir Rorric")
    g.press(4); return Q.resolve()


def warrant(seed):
    g = Game(seed); Q = Party(g)
    ready_for_the_ridge(Q, 4, gold=200)
    to_the_pass_road(Q)
    meet_boban(Q)
    stopped_and_turned_back(Q, True)
    buy_warrant(Q, True)
    g.comment('With the warrant up the windy road below the pass: on the road cell the gust of wind takes it out of the hand.')
    goto(Q, (GUST[0] - 1, GUST[1]))
    step_into(Q, 'R', 'EncounterGustOfWind'); Q.expect_text('the warrant is out of your hand')
    Q.shot('quest-border-gust')
    g.press(4); Q.resolve()
    g.comment('The toll-house again for another; this time the party keeps to the sheltered grass beside the windy road.')
    buy_warrant(Q, False)
    at_the_post(Q, 'You again.')
    g.comment('The warrant handed to the sergeant lifts the bar.')
    g.press(2); Q.expect_view('InventoryView')
    if give_all(Q, 'Border Warrant', 'Sergeant', limit=1) != 1:
        raise RuntimeError('no warrant to give')
    g.press(8); Q.expect_view('EncounterGatehouse'); Q.expect_text("The crown's seal, right enough")
    Q.shot('quest-border-warrant-given')
    g.press(4); Q.resolve()
    g.comment('On east past the post and down the road towards Triznaw: Rorric is not free, so his story is left behind here.')
    goto(Q, (PASTPOST[0] + 2, PASTPOST[1]))
    journal(Q, 'Border Control', 'as a friend of Snielgrad'); journal_close(Q)
    g.comment('Back through the post, which now lets the party pass with Go, and down to the lake: Boban and the horse are gone.')
    goto(Q, (POST[0] + 1, POST[1])); g.press(3); Q.expect_button(4, 'Go'); g.press(4)
    Q.expect_text('Pass, friend'); g.press(4)
    goto(Q, (BOBAN[0], BOBAN[1] - 1)); goto(Q, BOBAN); Q.expect_button(4, None)
    write_script(g, SCRIPTS + 'quest-border-warrant.script', seed, HEADER_WARRANT); g.close()


HEADER_WARRANT = '''The border post passed with a warrant: fast combat on, a new game with a soldier, Bogdan and Zlata from the inn, who
grow through play to level 4 round Gorasrod, with 200 gold in the purse; east past Breznost and onto the pass road,
Boban met on the lake shore with Sir Rorric's horse; the guards of the post stop the party and it turns back. A
warrant bought at the crown's toll-house, but on the windy road below the pass the gust of wind takes it; a second
one, the gust's road cell avoided, handed to the sergeant, and the bar goes up. Past the post the party leaves
Rorric's story behind: back at the lake Boban and the horse are gone. Every fight on the way is played through the
buttons. The presses were recorded from a play of this seed; run headless from the repository root with a fresh
--data-dir.'''


def fight(seed):
    g = Game(seed); Q = Party(g)
    ready_for_the_ridge(Q, 5)
    to_the_pass_road(Q)
    g.comment('Up the pass road to the post, and the guards attacked.')
    goto(Q, (POST[0] - 1, POST[1])); mend_near_the_ridge(Q, 0.9)
    at_the_post(Q, 'nobody goes east without a warrant')
    g.press(0); Q.resolve()
    g.comment('The guards are dead; the post stops nobody any more.')
    goto(Q, (POST[0] - 1, POST[1])); goto(Q, (POST[0] + 1, POST[1]))
    journal(Q, 'Border Control', 'lie dead in the pass'); Q.shot('quest-border-dead-journal'); journal_close(Q)
    write_script(g, SCRIPTS + 'quest-border-fight.script', seed, HEADER_FIGHT); g.close()


HEADER_FIGHT = '''The border post passed by force: fast combat on, a new game with a soldier, Bogdan and Zlata from the inn, who grow
through play to level 5 round Gorasrod; east past Breznost and up the pass road to the post, where the party
attacks the sergeant and his crossbowmen and beats them. The post stops nobody after that, and the journal tells
of the dead guards. Every fight is played through the buttons. The presses were recorded from a play of this seed;
run headless from the repository root with a fresh --data-dir.'''


def rorric(seed):
    g = Game(seed); Q = Party(g)
    ready_for_the_ridge(Q, 6, gold=150)
    to_the_pass_road(Q)
    stopped_and_turned_back(Q, False)
    meet_boban(Q)
    mend_near_the_ridge(Q, 0.9)
    g.comment("Round the lake and up the rocks north of it to the cave in the ridge, and in at its west mouth.")
    goto(Q, WESTMOUTH); Q.expect_text('A cave in the ridge'); Q.portal(); Q.expect_view('ExplorationView')
    Q.shot('quest-rorric-cave')
    g.comment("North up the vent gallery: the smugglers' warning at its foot, then five cells of scalding steam.")
    goto(Q, (283, 128)); step_into(Q, 'U', 'EncounterOK'); Q.expect_text('one word: "south"'); g.press(4); Q.resolve()
    goto(Q, (290, 131)); Q.shot('quest-rorric-vents')
    g.comment('Down into the ossuary; in the gap of its east wall the dead hold Sir Rorric in a cage of bones.')
    goto(Q, (RORRIC[0] - 1, RORRIC[1])); mend_near_the_ridge(Q, 0.9)
    step_into(Q, 'R', 'EncounterRorric'); Q.expect_text('I am Rorric of Snielgrad'); Q.shot('quest-rorric-skeletons')
    Q.expect_button(4, 'Fight'); g.press(4)
    for _ in range(3000):
        d = Q.settle()
        if d['view'] == 'EncounterRorric':
            break
        Q.handle(d)
    Q.expect_text('owes you his life'); Q.shot('quest-rorric-freed')
    g.comment('Freed, Rorric shares what the dead had heaped round his cage; the party takes the kite shield.')
    g.press(4); Q.expect_view('InventoryView'); take_loot(Q, 'Kite Shield'); Q.shot('quest-rorric-loot'); g.press(6); Q.resolve()
    g.comment('North through the crossroads hall into the carved antechamber of the sorcerer\'s tomb: the riddle of the three runes.')
    goto(Q, (295, 131)); g.press(1); Q.expect_button(4, 'Read'); g.press(4); Q.expect_text('must come as sleep comes')
    Q.shot('quest-rorric-riddle'); g.press(4); Q.resolve()
    g.comment('The closed eye carries the party into the tomb; the lever beside its door opens it from inside.')
    goto(Q, (297, 132)); g.press(1); g.wait(30); d = Q.resolve()
    if cell(d) != (300, 131):
        raise RuntimeError('the eye led to %s' % (cell(d),))
    Q.shot('quest-rorric-tomb')
    goto(Q, (299, 133)); Q.expect_button(4, 'Use'); g.press(4); Q.resolve()
    goto(Q, (299, 132)); g.press(3); d = Q.resolve()
    if cell(d) != (298, 132):
        raise RuntimeError('the door did not open')
    g.comment('Back through the ossuary and out of the west mouth, down to the lake: Boban has his master back, and pays.')
    goto(Q, (272, 123)); Q.portal(); mend_near_the_ridge(Q, 0.9)
    goto(Q, (BOBAN[0], BOBAN[1] - 1)); goto(Q, BOBAN); talk(Q, 'EncounterBoban'); Q.expect_text('You found him!')
    Q.shot('quest-rorric-boban')
    gold = g.dump()['party']['gold']; g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 150:
        raise RuntimeError('Boban paid %d' % (d['party']['gold'] - gold))
    journal(Q, 'Sir Rorric of Snielgrad', 'have ridden home to Snielgrad'); Q.shot('quest-rorric-journal'); journal_close(Q)
    journal(Q, 'Border Control', 'But there is another way'); journal_close(Q)
    write_script(g, SCRIPTS + 'quest-rorric.script', seed, HEADER_RORRIC); g.close()


HEADER_RORRIC = '''Sir Rorric freed: fast combat on, a new game with a soldier, Bogdan and Zlata from the inn, who grow through play to
level 6 round Gorasrod, with 150 gold in the purse; east past Breznost and up the pass road, turned back at the
post; Boban met on the lake shore. Up into the cave in the ridge by its west mouth, through the vent gallery's steam
to the ossuary, where the skeleton wizard and its knights are beaten and Rorric, freed, shares his loot; the riddle
of the sorcerer's tomb read, the closed eye ridden into the tomb and its door opened from inside by the lever; out
again and back to Boban, who pays for his master's life. The journal shows the story done, and the border's page the
way under the ridge. Every fight is played through the buttons. The presses were recorded from a play of this seed;
run headless from the repository root with a fresh --data-dir.'''


def hala(seed):
    g = Game(seed); Q = Party(g)
    ready_for_the_ridge(Q, 4)
    g.comment("East over the bridge, north past Breznost and round the troll's bridge by the safest ground, up the "
              "road past Mostwosk to Snielgrad, and in at its gate.")
    travel(Q, SNIELGRAD_GATE); Q.expect_button(4, 'Go'); Q.portal()
    into_the_castle(Q)
    g.comment('Queen Hala asks the party to find her son; from now on her border guards let it pass.')
    Q.expect_text('My son Witek comes of age'); ok_to_the_map(Q)
    journal(Q, 'Border Control', 'as a friend of Snielgrad'); Q.shot('quest-border-hala-journal'); journal_close(Q)
    out_of_the_castle(Q)
    g.comment("Out of Snielgrad's gate, and by the safest ground south-east to the pass road and up it to the post.")
    Q.goto((237, 56)); Q.portal()
    travel(Q, (POST[0] - 1, POST[1]))
    g.press(D['R']); d = Q.resolve()
    if cell(d) != POST:
        raise RuntimeError('not at the post: %s' % (cell(d),))
    g.comment('The guards do not stop the party now: Go, and the sergeant waves it through.')
    Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterGatehouse'); Q.expect_text('Pass, friend')
    Q.shot('quest-border-hala-pass'); g.press(4); Q.resolve()
    g.press(D['R']); d = Q.resolve()
    if cell(d) != (POST[0] + 1, POST[1]):
        raise RuntimeError('not past the post: %s' % (cell(d),))
    write_script(g, SCRIPTS + 'quest-border-hala.script', seed, HEADER_HALA); g.close()


HEADER_HALA = '''The border post passed after Hala: fast combat on, a new game with a soldier, Bogdan and Zlata from the inn, who
grow through play to level 4 round Gorasrod; north past Breznost, round the troll's bridge and past Mostwosk to
Snielgrad, where Queen Hala asks the party to find her lost son, and the journal's border page says her guards will
let a friend of Snielgrad through. Out of the town and by the safest ground up the pass road to the post: the guards
stop nobody now, the sergeant waves the party past. Every fight on the way is played through the buttons. The
presses were recorded from a play of this seed; run headless from the repository root with a fresh --data-dir.'''


SEEDS = {'warrant': 1, 'fight': 1, 'rorric': 1, 'hala': 1}


if __name__ == '__main__':
    chosen = [sys.argv[1]] if len(sys.argv) > 1 else list(SEEDS)
    for which in chosen:
        first = int(sys.argv[2]) if len(sys.argv) > 2 else SEEDS[which]
        print('%s: seed %d' % (which, first_seed_that_plays(which, first, plays=globals())))
