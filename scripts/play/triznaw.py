"""Writes the scripts of Triznaw and the terror from the deep (scripts/quest-triznaw.script, quest-terror-given.script,
quest-terror-beaten.script, quest-terror-lost.script) by playing the shipped game headless through the console
buttons, on the Gorasrod player's fights and screens (gorasrod.py) and the Mostwosk player's safest walks
(mostwosk.py). The journey is one for every script: a new game with a hunter, Bogdan and Zlata, grown on the fields
of Gorasrod; north by the Vel to Snielgrad and its queen, whose word opens the border post; east over the pass
into Triznaw; the Kestrel's boat at the pier, old Hook and Andrei; Radka and Stojan of the Salt Lantern in the
siblings' places; Arron's sceptre; the Kestrel chartered across the bay to the grotto's isle; the sentries and
the priests at the temple door beaten. Each ending goes on from a save made before the high priest. A seed whose
play ends badly (a fight lost where it must be won) is followed by the next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/triznaw.py SCRIPT [FIRST SEED]     (SCRIPT: given, beaten or lost)
"""
import os, sys
sys.path.insert(0, os.path.dirname(__file__))
from gorasrod import (Game, Quest, D, HUNTER, SCRIPTS, cell, fast_combat, grind, heal, journal, journal_close, recruit,
                      step_into, talk, write_script)
from mostwosk import travel, level
from gorasrod import GROUND
from snielgrad import options_for_long_play, save_here, load_the_save

SNIELGRAD = (50, 80); SNIELGRAD_GATE = (237, 56); CASTLE_GATE = (237, 84); CASTLE_DOOR = (283, 56); HALA = (283, 71)
SNIELGRAD_SHRINE = (226, 80)
TRIZNAW = (100, 40); TRIZNAW_GATE = (179, 168); PIER = (102, 40); BERTH = (103, 40)
INN = (170, 176); SHRINE = (179, 196); ANDREI = (174, 184); HOOK = (194, 180); ARRON = (166, 190); GUILDHOUSE = (184, 190)
ISLE_LANDING = (112, 18); GROTTO = (115, 19); GROTTO_MOUTH = (345, 168)
SENTRIES = (345, 174); TEMPLE_DOOR = (356, 188); HIGH_PRIEST = (356, 192)
BLURBS = {'Radka': 'Radka guarded salt caravans', 'Stojan': 'Stojan laughs easily', 'Tihomir': 'Tihomir swept the volkhv'}


def shrine(Q, at):
    """The shrine's healing for its tribute, when the party can pay it."""
    g = Q.g
    Q.goto(at); d = Q.resolve()
    if d['buttons'][4] != 'Heal': raise RuntimeError('no shrine at %s: %s' % (at, d['buttons']))
    g.press(4); d = g.dump()
    if d['buttons'][0] != 'Yes': raise RuntimeError('the shrine cannot be paid: %s' % d['party']['gold'])
    g.press(0); return Q.resolve()


def grow(Q):
    g = Q.g
    g.comment('Out of the south gate. The party grows to level 4 on the fields west of the meadow and in the Reed Marsh '
              'south of it, with a visit to the shrine of Gorasrod whenever it is hurt.')
    Q.goto((175, 0)); Q.portal()
    Q.goto((28, 14)); grind(Q, 'R4 L4', 2, heal_below=0.8); grind(Q, 'R4 L4', 3, heal_below=0.8)
    Q.goto((30, 7)); grind(Q, 'R3 L3', 4, heal_below=0.8)
    heal(Q, back_to=(30, 7))


def to_the_queen(Q, shots):
    g = Q.g
    g.comment('North by the safest ways, round the troll\'s bridge and the Black Marsh, to Snielgrad; in at the south '
              'gate, up the avenue, through the castle gate and up the carpet to Queen Hala.')
    travel(Q, SNIELGRAD); Q.portal()
    Q.goto(CASTLE_GATE); Q.expect_button(4, 'Go'); g.press(4); Q.expect_text('castle gate stands open'); g.press(4); g.wait(2)
    Q.resolve()
    Q.goto(HALA); talk(Q, 'EncounterHala')
    g.comment('The queen tells of her son Witek, lost since spring; her word goes to the border post in the pass.')
    Q.expect_text('My son Witek comes of age'); Q.expect_button(4, 'OK'); g.press(4); g.wait(2); Q.expect_view('ExplorationView')
    g.comment('Down the carpet, out of the castle and of Snielgrad, to its temple first if the road has hurt the party.')
    Q.goto(CASTLE_DOOR); Q.portal()
    if Q.hp_share() < 0.9 or Q.someone_down(): shrine(Q, SNIELGRAD_SHRINE)
    Q.goto(SNIELGRAD_GATE); Q.portal()


JOURNEY = '''Fast combat on and the autosave off; a new game with a hunter, Bogdan and Zlata from the inn, grown to level 4
on the fields of Gorasrod and in the Reed Marsh; north by the safest ways to Snielgrad and into the castle, where
Queen Hala tells of her lost son and sends word to the border post.'''

RECORDED = '''The presses were recorded from a play of this seed by scripts/play/triznaw.py; run headless from the
repository root with a fresh --data-dir.'''


def new_hunter_party(Q):
    """Fast combat on and the autosave off, then a new game with a hunter, Bogdan and Zlata."""
    Q.g.comment('Fast combat on and the autosave off in the options; then a new game: a hunter named "A"; the beginning '
                'read, Bogdan and Zlata recruited at the Goat and Barrel.')
    options_for_long_play(Q)
    Q.new_game(HUNTER, first=False); recruit(Q, ['Bogdan', 'Zlata'])


def journey(Q, shots):
    new_hunter_party(Q)
    grow(Q)
    to_the_queen(Q, shots)


def dismiss(Q, name):
    """The companion sent home from the party screens."""
    g = Q.g
    g.press(0); Q.expect_view('PartyView')
    for _ in range(3):
        d = g.dump()
        if name in d['texts'].get('WindowMain', '') and 'Level' in d['texts'].get('WindowMain', '') and \
                d['texts']['WindowMain'].lstrip().startswith(name):
            break
        g.press(5)
    Q.expect_text(name)
    g.press(4); Q.expect_view('FormationView'); Q.expect_button(2, 'Dismiss'); g.press(2); Q.expect_view('AlertView'); g.press(0)
    Q.expect_view('FormationView'); g.press(6); Q.resolve()


def over_the_pass(Q, shots):
    g = Q.g
    g.comment('South again and east up the pass road; at the border post the bar is up for the queen\'s word, and the road '
              'goes down the east side of the Grey Ridge to Triznaw on the coast.')
    travel(Q, (83, 46))
    g.press(D['R']); d = Q.resolve()
    if cell(d) != (84, 46): raise RuntimeError('the post stopped the party at %s' % (cell(d),))
    Q.expect_button(4, 'Go')
    if shots: Q.shot('triznaw-border-post-open')
    travel(Q, (101, 40))


def at_the_pier(Q, shots):
    g = Q.g
    g.comment('Out on Triznaw\'s pier: the Kestrel\'s boat puts off from the ship at anchor, and she comes in to the pier.')
    step_into(Q, 'R', 'EncounterPier'); Q.expect_text('Ahoy the pier!'); Q.expect_button(4, 'OK')
    if shots: Q.shot('quest-triznaw-pier')
    g.press(4); g.wait(2); Q.resolve()
    g.comment('Back along the pier and in at the town\'s gate.')
    Q.goto(TRIZNAW); Q.expect_button(4, 'Go'); Q.portal()
    if shots: Q.shot('triznaw-gate')


def hook_and_andrei(Q, shots):
    g = Q.g
    g.comment('To the harbour tavern, where old Hook saw the prince, and sends the hunt to Andrei of the Kestrel.')
    Q.goto(HOOK); talk(Q, 'EncounterHook'); Q.expect_text('A young fellow with a lute')
    if shots: Q.shot('quest-triznaw-hook')
    g.press(4); Q.resolve()
    journal(Q, 'Hunt of the Lost Prince', 'Triznaw'); journal_close(Q)
    g.comment('Andrei on the rim of the well on the square: he carried the prince to Martklif.')
    Q.goto(ANDREI); talk(Q, 'EncounterAndrei'); Q.expect_text('And yes, before you ask, I took him')
    if shots: Q.shot('quest-triznaw-andrei')
    g.press(4); Q.resolve()
    talk(Q, 'EncounterAndrei'); Q.expect_text("Don't listen to the music"); g.press(4); Q.resolve()
    journal(Q, 'Hunt of the Lost Prince', 'Martklif'); journal_close(Q)


def the_salt_lantern(Q, shots, gone=('Zlata', 'Bogdan'), joining=('Radka', 'Stojan')):
    g = Q.g
    g.comment('The east is no place for %s: sent home to Gorasrod from the party screens, and %s of the Salt Lantern '
              'take%s the place%s.' % (' and '.join(gone), ' and '.join(joining), '' if len(joining) > 1 else 's',
                                       's' if len(joining) > 1 else ''))
    for name in gone: dismiss(Q, name)
    Q.goto(INN); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterInn')
    for name in joining:
        for _ in range(4):
            d = g.dump()
            if any(BLURBS[name] in t for t in d['texts'].values()) and d['buttons'][0]: break
            g.press(5)
        Q.expect_text(BLURBS[name])
        if shots and name == joining[0]: Q.shot('triznaw-inn')
        g.press(0)
    g.press(6); Q.resolve()
    names = [m['name'] for m in Q.members()]
    if sorted(names) != sorted([n for n in ('A', 'Bogdan', 'Zlata') if n not in gone] + list(joining)):
        raise RuntimeError('party %s' % names)


def arron_gives_the_sceptre(Q, shots):
    g = Q.g
    g.comment('To the hatch of Arron\'s cellar in the net-makers\' lane: the guildmaster hides from the gill-men and '
              'asks for their sceptre to be carried back to their grotto. Yes: the sceptre goes into the pack.')
    Q.goto(ARRON); talk(Q, 'EncounterArron'); Q.expect_text('Consulting the cellar'); Q.expect_button(0, 'Yes'); Q.expect_button(2, 'No')
    if shots: Q.shot('quest-terror-arron')
    g.press(0); g.wait(2); Q.expect_view('ExplorationView')
    talk(Q, 'EncounterArron'); Q.expect_text('Why are you still here?'); g.press(4); Q.resolve()
    journal(Q, 'Terror from the Deep', 'Whoever leads the gill-men is to have it'); journal_close(Q)


def water_route(start, goal):
    """The shortest sail over water from start to the goal, the goal itself land or water."""
    import collections
    prev = {start: None}; q = collections.deque([start])
    while q:
        c = q.popleft()
        if c == goal: break
        for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
            n = (c[0] + dx, c[1] + dy)
            if n not in prev and (GROUND.get(n) in ('water', 'shallows') or n == goal):
                prev[n] = c; q.append(n)
    moves = []; c = goal
    while prev[c]:
        p = prev[c]; moves.append({(1, 0): 'R', (-1, 0): 'L', (0, 1): 'U', (0, -1): 'D'}[(c[0] - p[0], c[1] - p[1])]); c = p
    return ' '.join(reversed(moves))


def sail(Q, goal):
    d = Q.walk(water_route(cell(Q.resolve()), goal))
    if cell(d) != goal: raise RuntimeError('sailed to %s, not %s' % (cell(d), goal))
    return d


def charter_and_sail(Q, shots):
    g = Q.g
    g.comment('Out of the gate; along the pier and aboard the Kestrel, '
              'who is chartered for her hundred gold and sails north-east across the bay to the grotto\'s isle.')
    Q.goto(PIER); g.press(D['R']); g.wait(2); Q.resolve()
    Q.expect_button(4, 'Charter'); g.press(4); Q.expect_view('AlertView'); Q.expect_text('For 100 gold')
    if shots: Q.shot('quest-triznaw-kestrel-charter')
    gold = g.dump()['party']['gold']
    g.press(0); g.wait(2); d = Q.resolve()
    if d['party']['gold'] != gold - 100: raise RuntimeError('the charter cost %d' % (gold - d['party']['gold']))
    sail(Q, (ISLE_LANDING[0] - 1, ISLE_LANDING[1]))
    if shots: Q.shot('quest-triznaw-kestrel-sailing')
    g.press(D['R']); g.wait(2); Q.resolve()
    g.comment('Ashore on the isle, the Kestrel left at its beach, and round to the cave on its south side.')
    Q.goto((GROTTO[0], GROTTO[1] - 1)); g.press(D['U']); g.wait(2); d = Q.resolve()
    Q.expect_text('The grotto'); Q.portal()
    if shots: Q.shot('grotto-mouth')


def through_the_grotto(Q, shots):
    g = Q.g
    g.comment('North through the entry cave to its neck, where the gill-men\'s sentries stand: the party fights.')
    Q.goto((SENTRIES[0], SENTRIES[1] - 1)); step_into(Q, 'U', 'EncounterFixedCombat'); Q.expect_text('Gill-men')
    if shots: Q.shot('quest-terror-sentries')
    g.press(4); Q.resolve()
    mend_in_the_grotto(Q)
    g.comment('Up the passage north to the temple door, where the priests keep the way; the party fights them too.')
    Q.goto((TEMPLE_DOOR[0], TEMPLE_DOOR[1] - 1)); step_into(Q, 'U', 'EncounterFixedCombat'); Q.expect_text('a priest in a robe of fish scales')
    g.press(4); Q.resolve()
    mend_in_the_grotto(Q, 0.95)
    Q.goto((HIGH_PRIEST[0], HIGH_PRIEST[1] - 2))


def heal_in_triznaw(Q):
    """To the shrine of the sea from the town, the coast outside it or the grotto (by the Kestrel); the party ends
    at the shrine."""
    g = Q.g; d = Q.resolve()
    if d['party']['map'] == 'MapGrotto':
        Q.goto(GROTTO_MOUTH); Q.portal()
        Q.goto(ISLE_LANDING); g.press(D['L']); g.wait(2); Q.resolve()
        sail(Q, BERTH); g.press(D['L']); g.wait(2); d = Q.resolve()
    if d['party']['map'] == 'MapOverland':
        Q.goto(TRIZNAW); Q.portal()
    return shrine(Q, SHRINE)


def back_to_the_grotto(Q, at):
    """From Triznaw aboard the chartered Kestrel at the pier, across the bay and into the grotto, to the cell."""
    g = Q.g
    Q.goto(TRIZNAW_GATE); Q.portal()
    Q.goto(PIER); g.press(D['R']); g.wait(2); Q.resolve()
    sail(Q, (ISLE_LANDING[0] - 1, ISLE_LANDING[1])); g.press(D['R']); g.wait(2); Q.resolve()
    Q.goto((GROTTO[0], GROTTO[1] - 1)); g.press(D['U']); g.wait(2); Q.resolve(); Q.portal()
    Q.goto(at)


def mend_in_the_grotto(Q, below=0.75):
    if Q.hp_share() < below or Q.someone_down():
        here = cell(Q.resolve())
        Q.g.comment('Hurt: back out to the ship, across to Triznaw and its shrine, and back to the grotto.')
        heal_in_triznaw(Q); back_to_the_grotto(Q, here)


def grow_on_the_coast(Q, until_level):
    g = Q.g
    g.comment('Out of the gate: the hero grows to level %d on the coast road with the caravan guards, with a visit to the '
              'shrine of the sea whenever the party is hurt.' % until_level)
    if min(x['level'] for x in Q.members()) >= until_level: return
    Q.goto(TRIZNAW_GATE); Q.portal()
    start = (99, 42)
    Q.goto(start)
    for _ in range(400):
        if min(x['level'] for x in Q.members()) >= until_level: break
        if Q.hp_share() < 0.85 or Q.someone_down():
            heal_in_triznaw(Q); Q.goto(TRIZNAW_GATE); Q.portal(); Q.goto(start)
        Q.walk('L3 R3')
    else:
        raise RuntimeError('the coast did not grow the party: %s' % Q.members())
    heal_in_triznaw(Q)


def by_sea_to_triznaw(Q, shots):
    g = Q.g
    g.comment('Back aboard the Kestrel at the isle\'s beach, south-west across the bay to Triznaw\'s pier, along it and in at '
              'the town\'s gate: Triznaw reached by sea.')
    Q.goto(GROTTO_MOUTH); Q.portal()
    Q.goto(ISLE_LANDING); g.press(D['L']); g.wait(2); Q.resolve()
    sail(Q, BERTH)
    if shots: Q.shot('quest-triznaw-kestrel-berth')
    g.press(D['L']); g.wait(2); Q.resolve()
    Q.goto(TRIZNAW); Q.expect_text('Triznaw'); Q.portal(); Q.expect_view('ExplorationView')


def to_the_grotto(Q, shots):
    journey(Q, shots)
    over_the_pass(Q, shots)
    at_the_pier(Q, shots)
    hook_and_andrei(Q, shots)
    the_salt_lantern(Q, shots)
    arron_gives_the_sceptre(Q, shots)
    Q.goto(TRIZNAW_GATE); Q.portal()
    charter_and_sail(Q, shots)


def triznaw_script(seed):
    g = Game(seed); Q = Quest(g)
    to_the_grotto(Q, True)
    by_sea_to_triznaw(Q, True)
    g.comment('The Kestrel lies at the pier, chartered: saved here and loaded again, she is still there, and Arron still '
              'waits in his cellar for news of the sceptre.')
    save_here(Q, 'the Kestrel chartered at the pier, the sceptre in the pack.')
    load_the_save(Q, 'in Triznaw, the Kestrel at the pier.')
    Q.goto(ARRON); talk(Q, 'EncounterArron'); Q.expect_text('Why are you still here?'); g.press(4); Q.resolve()
    Q.goto(TRIZNAW_GATE); Q.portal(); Q.goto(PIER); g.press(D['R']); g.wait(2); Q.resolve()
    Q.expect_button(4, None)
    g.comment('Aboard again without a charter asked: she is still the party\'s, and sails.')
    g.press(D['R']); g.wait(2); d = Q.resolve()
    if cell(d) != (BERTH[0] + 1, BERTH[1]): raise RuntimeError('the Kestrel did not sail: %s' % (cell(d),))
    write_script(g, OUT.get('triznaw', SCRIPTS + 'quest-triznaw.script'), seed, HEADER_TRIZNAW); g.close()


HEADER_TRIZNAW = """Triznaw by the pass and by sea: """ + JOURNEY + """ South and east over the pass, where the border post's bar is
up for the queen's word, down to Triznaw on the coast. On the pier the Kestrel's boat puts off from the anchorage
and the ship comes in; in the town old Hook in the harbour tavern sends the hunt for the prince to Andrei, who
carried him to Martklif (the journal follows both). Zlata and Bogdan go home and Radka and Stojan of the Salt
Lantern join; Arron gives the gill-men's sceptre. The Kestrel is chartered for a hundred gold and sails across the
bay to the grotto's isle, and back to the pier: Triznaw reached by sea. Saved and loaded, the Kestrel is still at
the pier and still chartered. """ + RECORDED

def give_the_sceptre(Q):
    """The give exchange with the high priest: the sceptre handed over, then back to him."""
    g = Q.g
    Q.expect_button(2, 'Items'); g.press(2); Q.expect_view('InventoryView')
    for _ in range(3):
        d = g.dump()
        rows = [r for r in (d['texts'].get('WindowRow%d' % i) for i in range(16)) if r]
        idx = [k for k, r in enumerate(rows) if r.lstrip('* ').startswith('Coral Sceptre')]
        if idx: break
        g.press(5)
    if not idx: raise RuntimeError('no sceptre in the packs')
    for _ in range(idx[0]): g.press(7)
    Q.expect_button(2, 'Give'); g.press(2); Q.expect_view('SelectTargetView'); g.press(0)
    Q.expect_view('InventoryView'); g.press(8); g.wait(2); Q.expect_view('EncounterGillmanHighPriest')


def meet_the_high_priest(Q, shots=False):
    g = Q.g
    g.comment('Over the causeway of the sacred pool to the altar of the sea, where the high priest waits for his sceptre.')
    step_into(Q, 'U', 'EncounterGillmanHighPriest'); Q.expect_text('The causeway runs out over black water')
    Q.expect_button(0, 'Fight'); Q.expect_button(2, 'Items')
    if shots: Q.shot('quest-terror-high-priest')


def paid_by_arron(Q, shots):
    g = Q.g
    g.comment('Back out of the grotto, across the bay by the Kestrel to Triznaw, to the shrine of the sea, and to Arron in '
              'his cellar, who pays the guild\'s two hundred gold and goes back to his guildhouse.')
    heal_in_triznaw(Q)
    Q.goto(ARRON); talk(Q, 'EncounterArron'); Q.expect_text('The beaches are quiet')
    if shots: Q.shot('quest-terror-paid')
    gold = g.dump()['party']['gold']; g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 200: raise RuntimeError('Arron paid %d' % (d['party']['gold'] - gold))
    in_the_guildhouse(Q, shots)


def in_the_guildhouse(Q, shots):
    g = Q.g
    Q.goto(GUILDHOUSE); talk(Q, 'EncounterArron'); Q.expect_text('the great chair of the guildhouse')
    if shots: Q.shot('quest-terror-guildhouse')
    g.press(4); Q.resolve()
    journal(Q, 'Terror from the Deep', 'Triznaw sleeps at night again'); journal_close(Q)


def lose_the_fight(Q):
    """Every member passes each turn until the party has fallen."""
    g = Q.g; Q.stop_on_defeat = False; Q.falls_are_lost = False
    g.press(0)
    for _ in range(2000):
        d = Q.settle()
        if d['view'] in ('ExplorationView', 'EncounterGillmanHighPriest'): break
        if d['view'] == 'CombatView' and d['buttons'][6] == 'Pass':
            g.press(6); continue
        Q.handle(d)
    Q.stop_on_defeat = True; Q.falls_are_lost = True
    return Q.expect_view('EncounterGillmanHighPriest')


GROW_TO = {'terror': 6, 'beaten': 8}


def grow_fight_by_fight(Q, until_level):
    """The coast road walked with a save before every fight, until every member has the level; the shrine of the sea
    heals the party whenever it is hurt."""
    g = Q.g
    def one_fight():
        Q.goto(TRIZNAW_GATE); Q.portal(); Q.goto((99, 42))
        fights = Q.fights
        while Q.fights == fights: Q.walk('L3 R3')
        Q.goto(TRIZNAW); Q.portal()
        if Q.hp_share() < 0.75 or Q.someone_down(): shrine(Q, SHRINE)
    while min(m['level'] for m in Q.members()) < until_level:
        attempt(Q, 'in Triznaw, to win one more fight on the coast road.', one_fight)


class Fell(Exception):
    """The party fell in a fight it had to win."""


class Player(Quest):
    """The Gorasrod player, who reports a fallen party at once so that the last save can be loaded again."""
    falls_are_lost = True

    def handle(self, d):
        if self.falls_are_lost and d['view'] == 'VictoryView' and any('been defeated' in t for t in d['texts'].values()):
            self.defeats += 1; self.g.press(4); raise Fell()
        return Quest.handle(self, d)


def after_a_fall(Q):
    """Past whatever the fallen party is told, back to the map."""
    g = Q.g; g.wait(10)
    for _ in range(10):
        d = Q.settle()
        if d['view'] == 'ExplorationView': return
        if d['view'].startswith('Encounter') and d['buttons'][4]: g.press(4); g.wait(2); continue
        Q.handle(d)


def attempt(Q, words, leg, tries=12):
    """Saved, then the leg played; whenever the party falls on it, the save is loaded again and the leg played once
    more, the fights going otherwise."""
    save_here(Q, words)
    for _ in range(tries):
        try:
            leg(); return
        except Fell:
            Q.g.comment('The party has fallen: the save is loaded again, and the way is taken once more.')
            after_a_fall(Q); load_the_save(Q, words)
    raise RuntimeError('the party fell %d times: %s %s' % (tries, words, [(m['name'], m['level']) for m in Q.members()]))


def guarded_journey(Q):
    """The journey to the queen with a save before each of its legs, loaded again whenever the party falls."""
    new_hunter_party(Q)
    attempt(Q, 'the party at the Goat and Barrel\'s door.', lambda: grow(Q))
    attempt(Q, 'the party grown, on the Reed Marsh.', lambda: to_the_queen(Q, False))


def terror_script(seed, endings=('given', 'lost')):
    g = Game(seed); Q = Player(g)
    guarded_journey(Q)

    def to_triznaw():
        over_the_pass(Q, False); at_the_pier(Q, False); hook_and_andrei(Q, False)
    attempt(Q, 'outside Snielgrad, on the queen\'s errand.', to_triznaw)
    the_salt_lantern(Q, False, gone=('Zlata',), joining=('Tihomir',))
    arron_gives_the_sceptre(Q, False)
    shrine(Q, SHRINE)
    grow_fight_by_fight(Q, GROW_TO['beaten' if 'beaten' in endings else 'terror'])

    def to_the_sentries():
        Q.goto(TRIZNAW_GATE); Q.portal(); charter_and_sail(Q, False)
        g.comment('North through the entry cave to its neck, where the gill-men\'s sentries stand: the party fights.')
        Q.goto((SENTRIES[0], SENTRIES[1] - 1)); step_into(Q, 'U', 'EncounterFixedCombat'); Q.expect_text('Gill-men')
        Q.shot('quest-terror-sentries')
        g.press(4); Q.resolve()
        g.comment('Back out to the Kestrel, across to Triznaw and to its shrine.')
        heal_in_triznaw(Q)
    attempt(Q, 'at the shrine of the sea, the sceptre in the pack.', to_the_sentries)

    def to_the_temple():
        g.comment('Aboard the Kestrel at the pier, over to the isle and into the grotto, past the neck and up the passage '
                  'north to the temple door, where the priests keep the way; the party fights them.')
        back_to_the_grotto(Q, (TEMPLE_DOOR[0], TEMPLE_DOOR[1] - 1)); step_into(Q, 'U', 'EncounterFixedCombat')
        Q.expect_text('a priest in a robe of fish scales'); g.press(4); Q.resolve()
        g.comment('Back to the shrine of the sea once more.')
        heal_in_triznaw(Q)
    attempt(Q, 'at the shrine of the sea, the sentries beaten.', to_the_temple)

    def to_the_causeway():
        g.comment('Over to the grotto again and through the temple door to the foot of the causeway.')
        back_to_the_grotto(Q, (HIGH_PRIEST[0], HIGH_PRIEST[1] - 1))
    attempt(Q, 'at the shrine of the sea, the priests at the temple door beaten.', to_the_causeway)
    words = 'before the causeway, the sceptre in the pack.'
    save_here(Q, words)

    def given():
        meet_the_high_priest(Q, True)
        g.comment('The sceptre given: the gill-men kneel, and the priest promises peace for Triznaw\'s beaches.')
        give_the_sceptre(Q); Q.expect_text('lays it on the altar'); Q.shot('quest-terror-given'); Q.expect_button(4, 'OK')
        g.press(4); g.wait(2); Q.expect_view('ExplorationView'); Q.expect_button(4, None)
        journal(Q, 'Terror from the Deep', 'owes the party two hundred gold'); journal_close(Q)
        paid_by_arron(Q, True)
    if 'given' in endings: from_the_save(Q, words, given, first=True)

    def lost():
        meet_the_high_priest(Q)
        g.comment('Fight, and every member passes each turn until the party falls: the gill-men take the sceptre from the '
                  'fallen.')
        lose_the_fight(Q); Q.expect_text('You wake on the wet stone'); Q.shot('quest-terror-lost')
        g.press(4); g.wait(2); Q.resolve()
        journal(Q, 'Terror from the Deep', 'owes the party two hundred gold'); journal_close(Q)
        g.comment('The party wakes where the fallen wake, in Gorasrod; out of the south gate and back east by the safest '
                  'ways over the pass to Triznaw.')
        Q.expect_view('ExplorationView')
        if Q.g.dump()['party']['map'] != 'MapGorasrod': raise RuntimeError('the fallen woke elsewhere')
        Q.goto((175, 0)); Q.portal(); travel(Q, TRIZNAW); Q.portal()
        paid_by_arron(Q, False)
    if 'lost' in endings: from_the_save(Q, words, lost, first='given' not in endings)

    def beaten():
        Q.drink_at = 50
        meet_the_high_priest(Q)
        g.comment('Fight: the party beats the high priest and his guards, and the gill-men trouble Triznaw no more.')
        g.press(0); Q.resolve(); Q.expect_button(4, None)
        journal(Q, 'Terror from the Deep', 'Triznaw sleeps at night again'); journal_close(Q)
        g.comment('Arron has heard it before the party is back: he sits in his guildhouse already.')
        heal_in_triznaw(Q); in_the_guildhouse(Q, False)
    if 'beaten' in endings:
        from_the_save(Q, words, beaten, first=True, tries=30)
        write_script(g, OUT.get('beaten', SCRIPTS + 'quest-terror-beaten.script'), seed, HEADER_BEATEN); g.close()
        return
    write_script(g, OUT.get('terror', SCRIPTS + 'quest-terror.script'), seed, HEADER_TERROR); g.close()


def beaten_script(seed):
    terror_script(seed, endings=('beaten',))


def from_the_save(Q, words, ending, first=False, tries=12):
    """An ending played from the save; whenever the party falls where it must not, the save is loaded again and the
    ending played once more, the fights going otherwise."""
    for k in range(tries):
        if k or not first:
            load_the_save(Q, words)
        try:
            ending(); return
        except Fell:
            Q.g.comment('The party has fallen.'); after_a_fall(Q)
    raise RuntimeError('the party fell %d times: %s' % (tries, words))


THE_WAY = """ Over the pass to Triznaw, the Kestrel called to the pier, Hook and Andrei heard; Zlata goes home
and Tihomir of the Salt Lantern joins; Arron's sceptre taken; the party grows on the coast road, fight by fight,
to level %d. The Kestrel is chartered to the grotto's isle; in the grotto the sentries at the neck and then the
priests at the temple door are beaten, with the Kestrel back to Triznaw's shrine after each. Saved before the
causeway."""

FALLS = """Wherever the party falls in a fight it must win, the last save is loaded again and the way taken once
more. """

HEADER_TERROR = """The terror from the deep, the sceptre given and the fight lost: """ + JOURNEY + THE_WAY % GROW_TO['terror'] + """
Then, each from the save: the sceptre given to the high priest, and Arron pays two hundred gold and returns to his
guildhouse; the fight lost, every member passing, the gill-men taking the sceptre from the fallen, who wake in
Gorasrod and walk back to Triznaw, where Arron pays all the same. The journal follows each ending. """ + FALLS + RECORDED

HEADER_BEATEN = """The terror from the deep, the gill-men beaten: """ + JOURNEY + THE_WAY % GROW_TO['beaten'] + """ Then the
party fights the high priest and his guards and beats them; the journal has the terror ended, and back in Triznaw
Arron sits in his guildhouse already. """ + FALLS + RECORDED

SCRIPTS_BY_NAME = {'triznaw': triznaw_script, 'terror': terror_script, 'beaten': beaten_script}
SEEDS = {'triznaw': 117, 'terror': 117, 'beaten': 123}
OUT = {}


def first_seed_that_plays(which, first, tries):
    for seed in range(first, first + tries):
        try:
            SCRIPTS_BY_NAME[which](seed); return seed
        except (RuntimeError, IndexError, AssertionError) as trouble:
            print('%s, seed %d: %s' % (which, seed, trouble), Game.last.last and Game.last.last.get('party', {}).get('cell'), Game.last.last and Game.last.last.get('party', {}).get('map'), file=sys.stderr)
            Game.last.p.kill()
            write_script(Game.last, '/tmp/triznaw-failed-%s-%d.script' % (which, seed), seed, 'failed')
    raise SystemExit('no seed from %d plays %s to its end' % (first, which))


if __name__ == '__main__':
    which = sys.argv[1]
    first = int(sys.argv[2]) if len(sys.argv) > 2 else SEEDS[which]
    tries = int(sys.argv[3]) if len(sys.argv) > 3 else 30
    if len(sys.argv) > 4: OUT[which] = sys.argv[4]
    if len(sys.argv) > 5: GROW_TO[which] = int(sys.argv[5])
    print('%s: seed %d' % (which, first_seed_that_plays(which, first, tries)))
