"""Writes the scripts of Snielgrad's royal quests (scripts/quest-hala.script, quest-inheritance.script,
quest-piece-of-art.script, quest-piece-of-art-troll.script) by playing the shipped game headless through the
console buttons, with the Gorasrod player's fights, walks and journal (gorasrod.py). The three long ones share one
journey, recorded once per seed: a new game with a hunter, Bogdan and Zlata, grown to level 3 on the fields of
Gorasrod; to Breznost, where Jarek gives his portrait; north over the troll's bridge, the troll beaten; into
Mostwosk, where Nadia gives her torn will; up the road to Snielgrad, where Slawa gives her brother's sealed will.
Each script goes on from there; the endings of the inheritance start from a save made at Slawa's door. A seed whose
play ends badly (a fight lost) is followed by the next one.

    dotnet build Velisk.sln -c Release
    python3 scripts/play/snielgrad.py [SCRIPT [FIRST SEED]]     (SCRIPT: hala, inheritance, art or troll)
"""
import sys, textwrap
from gorasrod import (Game, Quest, D, HUNTER, SCRIPTS, cell, fast_combat, grind, heal, journal, journal_close, recruit,
                      step_into, talk, write_script)

SNIELGRAD_GATE = (50, 80)
CASTLE_GATE = (237, 84)
SQUARE = (237, 68)
HALA = (283, 71)
SLAWA = (230, 72)
NADIA = (166, 74)
JAREK = (297, 21)
BRIDGE = (52, 58)
AMBUSH = (46, 72)


def options_for_long_play(Q):
    """Fast combat on and the autosave off in the title's options: the fights take fewer frames, and the slot keeps
    the save the endings start from."""
    g = Q.g
    fast_combat(Q)
    g.press(6); Q.expect_view('MenuView')
    for _ in range(5): g.press(7)
    if 'Autosave: ON' in ' '.join(g.dump()['texts'].values()): g.press(4)
    Q.expect_text('Autosave: OFF'); g.press(8)
    Q.expect_view('TitleView')


def grow(Q):
    g = Q.g
    g.comment('Out of the south gate. The middle lands are no place for beginners: the party grows to level 3 on the '
              'fields west of the meadow, with a visit to the shrine of Gorasrod whenever it is hurt.')
    Q.goto((175, 0)); Q.portal()
    Q.goto((28, 14)); grind(Q, 'R4 L4', 2, heal_below=0.8); grind(Q, 'R4 L4', 3, heal_below=0.8)
    heal(Q, back_to=(28, 14))


def jarek_gives_the_portrait(Q, shots):
    g = Q.g
    g.comment('East over the bridge to Breznost, and up the green to the boyar Jarek in his hall, who wants his portrait '
              'carried to the queen of Snielgrad.')
    Q.goto((56, 28)); Q.portal()
    Q.goto(JAREK); talk(Q, 'EncounterJarek'); Q.expect_text('let the painting speak'); Q.expect_button(0, 'Yes')
    if shots: Q.shot('quest-art-jarek')
    g.press(0); Q.expect_view('ExplorationView')
    talk(Q, 'EncounterJarek'); Q.expect_text('Into her own hands, mind'); g.press(4); Q.resolve()
    g.comment("Out through Breznost's gate.")
    Q.goto((287, 0)); Q.portal()


def over_the_trolls_bridge(Q, shots):
    g = Q.g
    g.comment('North by the road past the east wall of Breznost to the old bridge over the brook, where the troll comes '
              'up and asks its toll. The party fights instead.')
    Q.goto((BRIDGE[0] + 1, BRIDGE[1]))
    step_into(Q, 'L', 'EncounterTrollBridge'); Q.expect_text('Fifty gold to cross my bridge'); Q.expect_button(0, 'Attack')
    if shots: Q.shot('quest-art-troll')
    g.press(0); Q.resolve()


def nadia_gives_the_torn_will(Q, shots):
    g = Q.g
    g.comment('West along the road to Mostwosk on the Vel, and through the town to Nadia before her house, who gives the '
              'torn half of her father\'s will for Queen Hala.')
    Q.goto((40, 64)); Q.portal()
    Q.goto(NADIA); talk(Q, 'EncounterNadia'); Q.expect_text('My father died there a month ago')
    if shots: Q.shot('quest-inheritance-nadia')
    g.press(4); Q.resolve()
    g.comment('Out of Mostwosk by its gate.')
    Q.goto((175, 56)); Q.portal()


def slawa_gives_the_will(Q, shots):
    g = Q.g
    g.comment('North-east up the road to Snielgrad, in at the south gate, and up the street west of the square to Slawa at '
              'her late brother\'s door, who gives his sealed will for the queen.')
    Q.goto(SNIELGRAD_GATE); Q.expect_button(4, 'Go'); Q.portal()
    if shots: Q.shot('snielgrad-gate')
    Q.goto(SLAWA); Q.expect_button(4, 'Go'); g.press(4); Q.expect_view('EncounterSlawa')
    Q.expect_text('here it is, sealed and signed')
    if shots: Q.shot('quest-inheritance-slawa')
    g.press(4); Q.resolve()


def journey(Q, shots):
    g = Q.g
    g.comment('Fast combat on and the autosave off in the options; then a new game: a hunter named "A"; the beginning '
              'read, Bogdan and Zlata recruited at the Goat and Barrel.')
    options_for_long_play(Q)
    Q.new_game(HUNTER, first=False); recruit(Q, ['Bogdan', 'Zlata'])
    grow(Q)
    jarek_gives_the_portrait(Q, shots)
    over_the_trolls_bridge(Q, shots)
    nadia_gives_the_torn_will(Q, shots)
    slawa_gives_the_will(Q, shots)


def into_the_castle(Q, shots=False):
    g = Q.g
    g.comment('Up the avenue past the fountain, over the drawbridge and through the castle gate into the great hall, '
              'and up the carpet to Queen Hala.')
    if shots:
        Q.goto(SQUARE); Q.shot('snielgrad-square')
    Q.goto(CASTLE_GATE); Q.expect_button(4, 'Go'); g.press(4); Q.expect_text('castle gate stands open'); g.press(4); g.wait(2)
    Q.resolve()
    if shots:
        Q.shot('snielgrad-castle-hall'); Q.goto((HALA[0], HALA[1] - 2)); Q.shot('snielgrad-castle-throne')
    Q.goto(HALA); talk(Q, 'EncounterHala')


def out_of_the_castle(Q):
    g = Q.g
    g.comment('Down the carpet and out of the hall onto the drawbridge.')
    Q.goto((283, 56)); Q.portal()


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
        g.press(1)
    Q.expect_button(2, 'Load'); g.press(2); g.wait(3)
    Q.expect_view('ExplorationView')


def give_to_hala(Q, *items):
    """The give exchange with Hala: the named items handed over one by one in one exchange, then back to her. The
    cursor wraps round the member's rows and stays on its row (or the last one) after a give."""
    g = Q.g
    Q.expect_button(2, 'Items'); g.press(2); Q.expect_view('InventoryView')
    at = 0
    for item in items:
        for _ in range(3):
            d = g.dump()
            rows = [d['texts'].get('WindowRow%d' % i) for i in range(16)]
            rows = [r for r in rows if r]
            idx = [k for k, r in enumerate(rows) if r.lstrip('* ').startswith(item)]
            if idx: break
            g.press(5); at = 0
        for _ in range((idx[0] - at) % len(rows)): g.press(7)
        Q.expect_button(2, 'Give'); g.press(2); Q.expect_view('SelectTargetView'); g.press(0)
        Q.expect_view('InventoryView')
        at = min(idx[0], len(rows) - 2)
    g.press(8); g.wait(2); Q.expect_view('EncounterHala')


def ok_to_the_map(Q):
    Q.expect_button(4, 'OK'); Q.g.press(4); g = Q.g; g.wait(2); Q.expect_view('ExplorationView')


def hala_script(seed):
    g = Game(seed); Q = Quest(g)
    journey(Q, shots=True)
    into_the_castle(Q, shots=True)
    g.comment('Queen Hala tells of her son Witek, lost since spring, and asks the party to find him.')
    Q.expect_text('My son Witek comes of age'); Q.expect_button(2, 'Items'); Q.shot('quest-hala-none')
    ok_to_the_map(Q)
    talk(Q, 'EncounterHala'); Q.expect_text('Then try Mostwosk'); Q.shot('quest-hala-met'); ok_to_the_map(Q)
    g.comment('The journal lists the hunt for the lost prince, with Hala in her hall.')
    journal(Q, 'Hunt of the Lost Prince', 'Danica, who keeps the vineyard there'); Q.shot('quest-hala-journal')
    journal_close(Q)
    write_script(g, SCRIPTS + 'quest-hala.script', seed, HEADER_HALA); g.close()


def to_the_ambush(Q):
    g = Q.g
    g.comment('Out of Snielgrad and south-west down the Mostwosk road, carrying the will, to where Slawa\'s men wait.')
    Q.goto((237, 56)); Q.portal()
    Q.goto((AMBUSH[0], AMBUSH[1] + 1))
    step_into(Q, 'D', 'EncounterAssassins'); Q.expect_text('Slawa sends her regards'); Q.expect_button(4, 'Fight')


def lose_the_fight(Q, fight_button=4):
    """The fight taken up with its button, and every member passes each turn until the party has fallen."""
    g = Q.g; Q.stop_on_defeat = False
    g.press(fight_button)
    for _ in range(2000):
        d = Q.settle()
        if d['view'] == 'ExplorationView': break
        if d['view'] == 'CombatView' and d['buttons'][6] == 'Pass':
            g.press(6); continue
        Q.handle(d)
    Q.stop_on_defeat = True
    return Q.resolve()


def inheritance_script(seed):
    g = Game(seed); Q = Quest(g)
    journey(Q, shots=False)
    save_here(Q, 'both wills are in the pack, and the party stands at Slawa\'s door.')
    into_the_castle(Q)
    g.comment('The will alone: Hala reads Mstislaw\'s sealed will and gives the house to Slawa.')
    ok_to_the_map(Q); talk(Q, 'EncounterHala')
    give_to_hala(Q, 'Sealed Will'); Q.expect_text('Clear as spring water'); Q.shot('quest-inheritance-slawa-ruled')
    ok_to_the_map(Q)
    g.comment('The torn will after it: the queen has ruled, and it changes nothing.')
    talk(Q, 'EncounterHala'); give_to_hala(Q, 'Torn Will'); Q.expect_text('does not undo the one he sealed'); ok_to_the_map(Q)
    journal(Q, 'The Inheritance', 'ruled for his sister Slawa'); journal_close(Q)

    load_the_save(Q, 'both wills in one exchange.')
    into_the_castle(Q); ok_to_the_map(Q); talk(Q, 'EncounterHala')
    g.comment('Both wills together: the later one stands, and Nadia\'s children are provided for.')
    give_to_hala(Q, 'Sealed Will', 'Torn Will'); Q.expect_text('A man may change his mind'); Q.shot('quest-inheritance-both')
    ok_to_the_map(Q)
    journal(Q, 'The Inheritance', 'ruled for his sister Slawa'); journal_close(Q)

    load_the_save(Q, 'the torn will first.')
    into_the_castle(Q); ok_to_the_map(Q); talk(Q, 'EncounterHala')
    g.comment('The torn will alone: no other will has come before her, and the house goes to Nadia\'s children.')
    give_to_hala(Q, 'Torn Will'); Q.expect_text('Until one does'); Q.shot('quest-inheritance-nadia-ruled'); ok_to_the_map(Q)
    journal(Q, 'The Inheritance', "goes to Nadia's children"); Q.shot('quest-inheritance-journal'); journal_close(Q)
    out_of_the_castle(Q)
    g.comment('At Slawa\'s door she is furious, and a man of hers slips out by the back way.')
    Q.goto(SLAWA); g.press(4); Q.expect_view('EncounterSlawa'); Q.expect_text('Get away from my door'); g.press(4); Q.resolve()
    save_here(Q, 'the house is Nadia\'s and Slawa\'s men are on the road.')
    to_the_ambush(Q); Q.shot('quest-inheritance-assassins')
    g.comment('The fight: the party beats Slawa\'s men, and they are gone.')
    g.press(4); Q.resolve()
    g.comment('Back up the road to Snielgrad and to the queen with the will after all.')
    Q.goto(SNIELGRAD_GATE); Q.portal()
    into_the_castle(Q); give_to_hala(Q, 'Sealed Will'); Q.expect_text('I ruled too soon'); ok_to_the_map(Q)
    journal(Q, 'The Inheritance', 'ruled for his sister Slawa'); journal_close(Q)

    load_the_save(Q, 'Slawa\'s men are on the road again, and this time they win.')
    to_the_ambush(Q)
    g.comment('Every member passes until the party falls: Slawa\'s men take the will back, and the party wakes in Gorasrod.')
    lose_the_fight(Q)
    journal(Q, 'The Inheritance', "Slawa's men took her brother's will"); Q.shot('quest-inheritance-failed'); journal_close(Q)
    write_script(g, SCRIPTS + 'quest-inheritance.script', seed, HEADER_INHERITANCE); g.close()


def art_script(seed):
    g = Game(seed); Q = Quest(g)
    journey(Q, shots=False)
    into_the_castle(Q); ok_to_the_map(Q); talk(Q, 'EncounterHala')
    g.comment('Jarek\'s portrait into the queen\'s own hands.')
    give_to_hala(Q, "Jarek's Portrait"); Q.expect_text('sends me his face in oils'); Q.shot('quest-art-hala'); ok_to_the_map(Q)
    out_of_the_castle(Q)
    g.comment('Back south to Breznost: out of Snielgrad, down the road and over the troll\'s bridge, the troll beaten, to '
              'Jarek, who pays for the news.')
    Q.goto((237, 56)); Q.portal(); Q.goto((56, 28)); Q.portal()
    Q.goto(JAREK); talk(Q, 'EncounterJarek'); Q.expect_text('In her own hands? What did she say?'); Q.shot('quest-art-delivered')
    gold = g.dump()['party']['gold']; g.press(4); d = Q.resolve()
    if d['party']['gold'] != gold + 150: raise RuntimeError('Jarek paid %d' % (d['party']['gold'] - gold))
    talk(Q, 'EncounterJarek'); Q.expect_text('She wrote!'); g.press(4); Q.resolve()
    journal(Q, 'A Peace of Art', 'has paid you for the road'); Q.shot('quest-art-journal')
    g.comment('Back to the list: the hunt for the lost prince, the inheritance and the piece of art side by side.')
    g.press(0); Q.expect_view('JournalView'); Q.expect_text('Hunt of the Lost Prince'); Q.expect_text('The Inheritance')
    Q.shot('quest-royal-journal'); g.press(6); Q.resolve()
    write_script(g, SCRIPTS + 'quest-piece-of-art.script', seed, HEADER_ART); g.close()


def troll_script(seed):
    g = Game(seed); Q = Quest(g)
    g.comment('A new game with a hunter named "A"; the beginning read, Bogdan and Zlata recruited at the Goat and Barrel.')
    fast_combat(Q); Q.new_game(HUNTER, first=False); recruit(Q, ['Bogdan', 'Zlata'])
    g.comment('Out of the south gate, east over the bridge and past Breznost north up the road to the troll\'s bridge.')
    Q.goto((175, 0)); Q.portal(); Q.goto((BRIDGE[0] + 1, BRIDGE[1]))
    step_into(Q, 'L', 'EncounterTrollBridge'); Q.expect_text('Fifty gold to cross my bridge')
    g.comment('The troll wants a toll the party cannot pay; it turns back, and the troll keeps under its bridge.')
    Q.expect_button(6, 'Exit'); g.press(6); g.wait(2); Q.expect_view('ExplorationView')
    g.comment('South to Breznost and to Jarek in his hall: his portrait has gone north with somebody else.')
    Q.goto((56, 28)); Q.portal()
    Q.goto(JAREK); talk(Q, 'EncounterJarek'); Q.expect_text('Ratko the carter took it'); Q.shot('quest-art-someone-else')
    g.press(4); Q.resolve()
    journal(Q, 'A Peace of Art', 'went north with Ratko the carter'); journal_close(Q)
    write_script(g, SCRIPTS + 'quest-piece-of-art-troll.script', seed, HEADER_TROLL); g.close()


RECORDED = '''The presses were recorded from a play of this seed by scripts/play/snielgrad.py; run headless from the
repository root with a fresh --data-dir.'''

JOURNEY = '''Fast combat on and the autosave off; a new game with a hunter, Bogdan and Zlata from the inn, grown to level 3
on the fields of Gorasrod; in Breznost Jarek gives his portrait for the queen; north over the troll's bridge, the
troll beaten; in Mostwosk Nadia gives the torn half of her father's will; up the road to Snielgrad, where Slawa
gives her late brother's sealed will.'''

HEADER_HALA = '''Meeting Queen Hala: ''' + JOURNEY + ''' Up the avenue into the castle to the queen, who tells of her lost son
Witek; a second word with her, and the journal lists the hunt for the lost prince. ''' + RECORDED

HEADER_INHERITANCE = '''The inheritance to each of its endings: ''' + JOURNEY + ''' Saved at Slawa's door; then, each from the save:
the sealed will to Hala, who gives Slawa the house, and the torn will after it, which changes nothing; both wills
in one exchange; the torn will alone, which gives Nadia's children the house and sends Slawa's men onto the
Mostwosk road, where the party beats them and then brings the queen the will after all; and Slawa's men again, who
win this time and take the will back to her. The journal follows each ending. ''' + RECORDED

HEADER_ART = '''A peace of art, the portrait handed to the queen: ''' + JOURNEY + ''' In the castle the portrait goes into
Hala's own hands; back to Breznost, where Jarek pays for the news, and the journal shows it done. ''' + RECORDED

HEADER_TROLL = '''A peace of art, the troll's bridge reached first: a new game with a hunter, Bogdan and Zlata from the inn,
straight past Breznost to the troll's bridge without Jarek's portrait; the party turns back, and in Breznost Jarek
has sent the portrait north with somebody else; the journal shows it ended. ''' + RECORDED


def paragraph(text):
    """A header as one paragraph, wrapped to the scripts' width."""
    return textwrap.fill(' '.join(text.split()), 114)


HEADER_HALA, HEADER_INHERITANCE, HEADER_ART, HEADER_TROLL = map(paragraph, (HEADER_HALA, HEADER_INHERITANCE, HEADER_ART,
                                                                           HEADER_TROLL))

SCRIPTS_BY_NAME = {'hala': hala_script, 'inheritance': inheritance_script, 'art': art_script, 'troll': troll_script}
SEEDS = {'hala': 4, 'inheritance': 4, 'art': 10, 'troll': 1}


def first_seed_that_plays(which, first, tries=30):
    for seed in range(first, first + tries):
        try:
            SCRIPTS_BY_NAME[which](seed); return seed
        except (RuntimeError, IndexError, AssertionError) as trouble:
            print('%s, seed %d: %s' % (which, seed, trouble), file=sys.stderr)
            Game.last.p.kill()
    raise SystemExit('no seed from %d plays %s to its end' % (first, which))


if __name__ == '__main__':
    chosen = [sys.argv[1]] if len(sys.argv) > 1 else list(SCRIPTS_BY_NAME)
    for which in chosen:
        first = int(sys.argv[2]) if len(sys.argv) > 2 else SEEDS[which]
        print('%s: seed %d' % (which, first_seed_that_plays(which, first)))
