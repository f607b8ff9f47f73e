"""Writes the script of the three dwarves of Gumeshki, their fight lost (scripts/quest-three-dwarves-lost.script), by
playing the shipped game headless through the console buttons, on the Gorasrod player's fights and screens
(gorasrod.py), the Mostwosk player's safest walks (mostwosk.py), the Triznaw player's journey over the pass
(triznaw.py) and the royal player's lost fight (snielgrad.py): a new game with a hunter, Bogdan and Zlata, grown on
the fields of Gorasrod; north to Snielgrad, whose queen's word opens the border post; east over the pass to
Triznaw, where Tihomir of the Salt Lantern takes Zlata's place; north up the coast road to Gumeshki, where Brana
tells of her sons; up to the mine and down to the dwarves' hall, saved at its door; the fight lost, the walk back
from Gorasrod to Brana and her feather; loaded at the door, the challenge turned down. A seed whose play ends
badly is followed by the next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/gumeshki.py [FIRST SEED [TRIES [OUT]]]
"""
import os, sys, textwrap
sys.path.insert(0, os.path.dirname(__file__))
from gorasrod import Game, Quest, D, SCRIPTS, cell, journal, journal_close, talk, write_script
from mostwosk import travel
import triznaw
from snielgrad import lose_the_fight
from triznaw import journey, over_the_pass, dismiss, INN, save_here, load_the_save, TRIZNAW, TRIZNAW_GATE

GUMESHKI = (94, 76); GUMESHKI_GATE = (231, 168); BRANA = (226, 184)
MINE = (96, 80); DWARVES = (286, 190)
GORASROD_GATE = (175, 0); PASS_WEST = (83, 46)


def tihomir_joins(Q):
    g = Q.g
    g.comment('Zlata goes home to Gorasrod from the party screens, and Tihomir of the Salt Lantern, the volkhv\'s '
              'apprentice, with his sparks and his healing, takes her place.')
    dismiss(Q, 'Zlata')
    Q.goto(INN); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterInn')
    for _ in range(4):
        d = g.dump()
        if any('Tihomir swept' in t for t in d['texts'].values()) and d['buttons'][0]: break
        g.press(5)
    Q.expect_text('Tihomir swept'); g.press(0)
    g.press(6); Q.resolve()
    names = [m['name'] for m in Q.members()]
    if names != ['A', 'Bogdan', 'Tihomir']: raise RuntimeError('party %s' % names)


def to_gumeshki(Q):
    g = Q.g
    g.comment('Out of Triznaw\'s gate and north-west up the coast road into Gumeshki\'s valley, in at the town gate.')
    Q.goto(TRIZNAW_GATE); Q.portal()
    travel(Q, (GUMESHKI[0], GUMESHKI[1] - 1)); g.press(D['U']); g.wait(2); Q.resolve()
    Q.expect_text('Gumeshki'); Q.portal(); Q.expect_view('ExplorationView')


def brana(Q, text):
    g = Q.g
    Q.goto(BRANA); talk(Q, 'EncounterBrana'); Q.expect_text(text)
    Q.expect_button(4, 'OK'); g.press(4); g.wait(2); return Q.resolve()


def down_to_the_dwarves(Q):
    g = Q.g
    g.comment('Out of the gate and up the mountain to the mine\'s mouth, down the stairs and west through the old '
              'workings to the dwarves\' hall by the forge.')
    Q.goto(GUMESHKI_GATE); Q.portal()
    travel(Q, (MINE[0], MINE[1] - 1)); g.press(D['U']); g.wait(2); Q.resolve(); Q.portal()
    Q.goto((DWARVES[0], DWARVES[1] - 1))


def meet_the_dwarves(Q):
    g = Q.g
    g.press(D['U']); g.wait(2); Q.resolve()
    talk(Q, 'EncounterPatuljaks'); Q.expect_button(0, 'Accept')


def turned_down(Q):
    g = Q.g
    load_the_save(Q, 'at the door of the dwarves\' hall, the dwarves at their forge again.')
    g.comment('The challenge turned down this time: the party walks away, and back again the dwarves are as keen.')
    meet_the_dwarves(Q); Q.expect_text('A challenger!'); Q.expect_button(6, 'Exit'); g.press(6); g.wait(2)
    Q.expect_view('ExplorationView')
    meet_the_dwarves(Q); Q.expect_text('Back again!'); g.press(6); g.wait(2)
    Q.expect_view('ExplorationView')
    journal(Q, 'The Three Dwarves', 'Brana'); journal_close(Q)


def back_from_gorasrod(Q):
    g = Q.g
    g.comment('The party wakes in Gorasrod, penniless. Out of the south gate and east by the safest ways over the pass, '
              'where the post still knows the queen\'s word, and north up the coast road to Gumeshki.')
    Q.goto(GORASROD_GATE); Q.portal()
    travel(Q, PASS_WEST); g.press(D['R']); d = Q.resolve()
    if cell(d) != (PASS_WEST[0] + 1, PASS_WEST[1]): raise RuntimeError('the post stopped the party at %s' % (cell(d),))
    travel(Q, (GUMESHKI[0], GUMESHKI[1] - 1)); g.press(D['U']); g.wait(2); Q.resolve()
    Q.portal(); Q.expect_view('ExplorationView')


def dwarves_script(seed):
    g = Game(seed); Q = Quest(g)
    journey(Q, False)
    over_the_pass(Q, False)
    g.comment('In at Triznaw\'s gate.')
    Q.goto(TRIZNAW); Q.portal()
    tihomir_joins(Q)
    to_gumeshki(Q)
    g.comment('Up the main street to Brana at her door, who tells of her three sons and their father in the mines.')
    brana(Q, 'no taller than your belt')
    journal(Q, 'The Three Dwarves', 'Brana'); journal_close(Q)
    down_to_the_dwarves(Q)
    save_here(Q, 'at the door of the dwarves\' hall.')
    g.comment('The dwarves challenge the party; it takes them on, and every member passes until it has fallen.')
    meet_the_dwarves(Q)
    lose_the_fight(Q, fight_button=0)
    journal(Q, 'The Three Dwarves', 'beat the party'); journal_close(Q)
    back_from_gorasrod(Q)
    g.comment('To Brana, who has heard, and gives the party a firebird\'s feather to make up for her sons.')
    brana(Q, 'looks you up and down')
    journal(Q, 'The Three Dwarves', 'firebird'); journal_close(Q)
    turned_down(Q)
    write_script(g, OUT or SCRIPTS + 'quest-three-dwarves-lost.script', seed, HEADER); g.close()


HEADER = """The three dwarves, their fight lost: """ + triznaw.JOURNEY + """ South and east over the pass to Triznaw,
where Zlata goes home and Tihomir of the Salt Lantern, the volkhv's apprentice, takes her place; north up the coast road to Gumeshki, where
Brana tells of her sons; up to the mine and down to the dwarves' hall, saved at its door. The party takes the
challenge and falls; it wakes in Gorasrod, walks back over the pass, and Brana gives it her feather. Loaded at the hall's door again, the challenge is turned down, and back again the dwarves are as keen. """ + \
    triznaw.RECORDED.replace('triznaw.py', 'gumeshki.py')
HEADER = textwrap.fill(' '.join(HEADER.split()), 114)
OUT = ''


def first_seed_that_plays(first, tries):
    for seed in range(first, first + tries):
        try:
            dwarves_script(seed); return seed
        except (RuntimeError, IndexError, AssertionError) as trouble:
            last = Game.last.last or {}
            print('seed %d: %s' % (seed, trouble), last.get('party', {}).get('cell'), last.get('party', {}).get('map'),
                  file=sys.stderr)
            Game.last.p.kill()
    raise SystemExit('no seed from %d plays the three dwarves to their end' % first)


if __name__ == '__main__':
    first = int(sys.argv[1]) if len(sys.argv) > 1 else 282
    tries = int(sys.argv[2]) if len(sys.argv) > 2 else 1
    if len(sys.argv) > 3: OUT = sys.argv[3]
    print('three dwarves: seed %d' % first_seed_that_plays(first, tries))
