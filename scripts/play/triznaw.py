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

SNIELGRAD = (50, 80); SNIELGRAD_GATE = (237, 56); CASTLE_GATE = (237, 84); CASTLE_DOOR = (283, 56); HALA = (283, 71)
SNIELGRAD_SHRINE = (226, 80)
TRIZNAW = (100, 40); TRIZNAW_GATE = (179, 168); PIER = (102, 40); BERTH = (103, 40)
INN = (170, 176); SHRINE = (179, 196); ANDREI = (174, 184); HOOK = (194, 180); ARRON = (166, 190); GUILDHOUSE = (184, 190)
ISLE_LANDING = (112, 18); GROTTO = (115, 19); GROTTO_MOUTH = (345, 168)
SENTRIES = (345, 174); TEMPLE_DOOR = (356, 188); HIGH_PRIEST = (356, 192)
BLURBS = {'Radka': 'Radka guarded salt caravans', 'Stojan': 'Stojan', 'Tihomir': 'Tihomir'}


def options_for_long_play(Q):
    """Fast combat on and the autosave off in the title's options: the fights take fewer frames, and the slot keeps
    the save the endings start from."""
    g = Q.g
    fast_combat(Q)
    g.press(6); Q.expect_view('MenuView')
    d = g.dump()
    if not any('Autosave: OFF' in t for t in d['texts'].values()):
        for _ in range(5): g.press(7)
        Q.expect_text('Autosave: ON'); g.press(4)
    Q.expect_text('Autosave: OFF'); g.press(8)
    Q.expect_view('TitleView')


def save_here(Q, words):
    g = Q.g
    g.comment('Saved in the last slot: ' + words)
    Q.resolve(); g.press(2); Q.expect_text('Do you want to save the game?'); g.press(0); g.wait(2)
    Q.expect_view('ExplorationView')


def load_the_save(Q, words):
    g = Q.g
    g.comment('Back to the title without saving, and the save loaded again: ' + words)
    Q.resolve(); g.press(6); Q.expect_view('MenuView'); g.press(1); Q.expect_button(4, 'Exit'); g.press(4)
    Q.expect_text('Exit game without saving?'); g.press(0); g.wait(2); Q.expect_view('TitleView')
    g.press(2); Q.expect_view('LoadGameView')
    for _ in range(4):
        if g.dump()['buttons'][2] == 'Load': break
        g.press(7)
    Q.expect_button(2, 'Load'); g.press(2); g.wait(3)
    Q.expect_view('ExplorationView')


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


def journey(Q, shots):
    g = Q.g
    g.comment('Fast combat on and the autosave off in the options; then a new game: a hunter named "A"; the beginning '
              'read, Bogdan and Zlata recruited at the Goat and Barrel.')
    options_for_long_play(Q)
    Q.new_game(HUNTER, first=False); recruit(Q, ['Bogdan', 'Zlata'])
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


def the_salt_lantern(Q, shots):
    g = Q.g
    g.comment('The east is no place for the siblings: Zlata and Bogdan are sent home to Gorasrod from the party screens, '
              'and Radka and Stojan of the Salt Lantern, old caravan guards, take their places.')
    dismiss(Q, 'Zlata'); dismiss(Q, 'Bogdan')
    Q.goto(INN); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterInn')
    for name in ('Radka', 'Stojan'):
        for _ in range(4):
            d = g.dump()
            if any(BLURBS[name] in t for t in d['texts'].values()) and d['buttons'][0]: break
            g.press(5)
        Q.expect_text(BLURBS[name])
        if shots and name == 'Radka': Q.shot('triznaw-inn')
        g.press(0)
    g.press(6); Q.resolve()
    names = [m['name'] for m in Q.members()]
    if names != ['A', 'Radka', 'Stojan']: raise RuntimeError('party %s' % names)


def arron_gives_the_sceptre(Q, shots):
    g = Q.g
    g.comment('To the hatch of Arron\'s cellar in the net-makers\' lane: the guildmaster hides from the gill-men and '
              'asks for their sceptre to be carried back to their grotto. Yes: the sceptre goes into the pack.')
    Q.goto(ARRON); talk(Q, 'EncounterArron'); Q.expect_text('Consulting the cellar'); Q.expect_button(0, 'Yes'); Q.expect_button(2, 'No')
    if shots: Q.shot('quest-terror-arron')
    g.press(0); g.wait(2); Q.expect_view('ExplorationView')
    talk(Q, 'EncounterArron'); Q.expect_text('Why are you still here?'); g.press(4); Q.resolve()
    journal(Q, 'Terror from the Deep', 'Whoever leads the gill-men is to have it'); journal_close(Q)


def water_spec(start, goal):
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
    d = Q.walk(water_spec(cell(Q.resolve()), goal))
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

SCRIPTS_BY_NAME = {'triznaw': triznaw_script}
SEEDS = {'triznaw': 117}
OUT = {}


def first_seed_that_plays(which, first, tries):
    for seed in range(first, first + tries):
        try:
            SCRIPTS_BY_NAME[which](seed); return seed
        except (RuntimeError, IndexError, AssertionError) as trouble:
            print('%s, seed %d: %s' % (which, seed, trouble), Game.last.last and Game.last.last.get('party', {}).get('cell'), Game.last.last and Game.last.last.get('party', {}).get('map'), file=sys.stderr)
            Game.last.p.kill()
    raise SystemExit('no seed from %d plays %s to its end' % (first, which))


if __name__ == '__main__':
    which = sys.argv[1]
    first = int(sys.argv[2]) if len(sys.argv) > 2 else SEEDS[which]
    tries = int(sys.argv[3]) if len(sys.argv) > 3 else 30
    if len(sys.argv) > 4: OUT[which] = sys.argv[4]
    print('%s: seed %d' % (which, first_seed_that_plays(which, first, tries)))
