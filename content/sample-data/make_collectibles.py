#!/usr/bin/env python3
"""Writes collectibles.json: twelve creature lines of four attribute variants each.

Run from this folder after changing a table; the JSON is what the sample server reads.
"""
import json

SEASONS = [
    {"id": 1, "title": {"en": "Season 1: First Spark", "fr": "Saison 1 : Première étincelle"}},
    {"id": 2, "title": {"en": "Season 2: Rising Tides", "fr": "Saison 2 : Marées montantes"}},
    {"id": 3, "title": {"en": "Season 3: Stone Awakening", "fr": "Saison 3 : L'éveil de la pierre"}},
]

# Line: key, four (name, attributes), what the creature is (en, fr), gear of the first variant or None.
LINES = [
    ("cindrel", [("Cindrel", ["Emberon"]), ("Brooksel", ["Wavrel"]), ("Flickrel", ["Glintor"]), ("Steamrel", ["Fusion", "Emberon", "Wavrel"])],
     ("a quick little fox sprite that darts from one campfire to the next", "un petit esprit renard qui file d'un feu de camp à l'autre"),
     ("Cinder Collar", "Collier de braise")),
    ("owl", [("Umbrowl", ["Umbrak"]), ("Gustowl", ["Galeth"]), ("Aurowl", ["Goldane"]), ("Twilowl", ["Fusion", "Umbrak", "Galeth"])],
     ("a watchful owl that keeps its round eyes open all night long", "une chouette attentive qui garde ses yeux ronds ouverts toute la nuit"),
     ("Moonlit Monocle", "Monocle de lune")),
    ("mite", [("Prismite", ["Glintor"]), ("Gemmite", ["Diamond"]), ("Scorchite", ["Emberon"]), ("Blazemite", ["Fusion", "Glintor", "Emberon"])],
     ("a tiny beetle whose shell catches every ray of light", "un minuscule scarabée dont la carapace attrape chaque rayon de lumière"),
     ("Shell Polisher", "Polisseur de carapace")),
    ("oran", [("Tidoran", ["Wavrel"]), ("Shadoran", ["Umbrak"]), ("Mossoran", ["Galeth"]), ("Reedoran", ["Fusion", "Wavrel", "Galeth"])],
     ("a patient turtle that carries a small garden on its back", "une tortue patiente qui porte un petit jardin sur son dos"),
     ("Lily Pad Shield", "Bouclier nénuphar")),
    ("leo", [("Aurleo", ["Goldane"]), ("Pyrleo", ["Emberon"]), ("Crysleo", ["Diamond"]), ("Regaleo", ["Fusion", "Goldane", "Diamond"])],
     ("a proud lion cub with a mane that bristles when it is happy", "un lionceau fier dont la crinière se hérisse quand il est content"),
     ("Mane Crown", "Couronne de crinière")),
    ("iri", [("Zephiri", ["Galeth"]), ("Lumiri", ["Glintor"]), ("Rippliri", ["Wavrel"]), ("Stormiri", ["Fusion", "Galeth", "Glintor"])],
     ("a hummingbird so fast that it leaves a humming trail behind it", "un colibri si rapide qu'il laisse derrière lui une traînée bourdonnante"),
     ("Feather Spinner", "Toupie à plumes")),
    ("fang", [("Gloomfang", ["Umbrak"]), ("Emberfang", ["Emberon"]), ("Gildfang", ["Goldane"]), ("Ashfang", ["Fusion", "Umbrak", "Emberon"])],
     ("a young wolf that howls to call its friends together", "un jeune loup qui hurle pour rassembler ses amis"), None),
    ("let", [("Facetide", ["Diamond"]), ("Drizzlet", ["Wavrel"]), ("Glowlet", ["Glintor"]), ("Shimmerlet", ["Fusion", "Diamond", "Wavrel"])],
     ("a drifting jellyfish that lights up the bottom of the lagoon", "une méduse flottante qui éclaire le fond du lagon"), None),
    ("drake", [("Kindrake", ["Emberon"]), ("Leafdrake", ["Galeth"]), ("Murkdrake", ["Umbrak"]), ("Wildrake", ["Fusion", "Emberon", "Galeth"])],
     ("a dragon hatchling still learning how to fly in a straight line", "un bébé dragon qui apprend encore à voler en ligne droite"), None),
    ("kin", [("Splashkin", ["Wavrel"]), ("Coinkin", ["Goldane"]), ("Sparkin", ["Glintor"]), ("Treasurkin", ["Fusion", "Wavrel", "Goldane"])],
     ("a playful otter that hides shiny pebbles in its cheeks", "une loutre joueuse qui cache des cailloux brillants dans ses joues"), None),
    ("moth", [("Voltmoth", ["Glintor"]), ("Eclipsemoth", ["Umbrak"]), ("Frostmoth", ["Diamond"]), ("Starmoth", ["Fusion", "Glintor", "Umbrak"])],
     ("a soft-winged moth that dances around every lantern it meets", "un papillon de nuit aux ailes douces qui danse autour de chaque lanterne"), None),
    ("horn", [("Galehorn", ["Galeth"]), ("Goldhorn", ["Goldane"]), ("Flarehorn", ["Emberon"]), ("Thunderhorn", ["Fusion", "Galeth", "Goldane"])],
     ("a sturdy mountain ram that never backs away from a climb", "un bélier des montagnes robuste qui ne renonce jamais à une escalade"), None),
]

FLAVOUR = {
    "Emberon": ("Its body stays warm as a hearth, even on the coldest evening.", "Son corps reste chaud comme un foyer, même le soir le plus froid."),
    "Wavrel": ("It moves like a wave, smooth one moment and crashing the next.", "Il se déplace comme une vague, tantôt calme, tantôt déferlante."),
    "Glintor": ("Sparks crackle along its edges whenever it gets excited.", "Des étincelles crépitent sur ses bords dès qu'il s'emballe."),
    "Umbrak": ("It slips into shadows and pops out where nobody expects it.", "Il se glisse dans les ombres et surgit là où personne ne l'attend."),
    "Galeth": ("A light breeze follows it everywhere and rustles the leaves.", "Une brise légère le suit partout et fait bruisser les feuilles."),
    "Goldane": ("Its golden coat shines brightest at sunrise.", "Son pelage doré brille le plus fort au lever du soleil."),
    "Diamond": ("Its crystal skin splits light into tiny rainbows.", "Sa peau de cristal découpe la lumière en minuscules arcs-en-ciel."),
}
FUSION = ("In it, {a} and {b} power blend into one.", "En lui, les forces {a} et {b} se fondent en une seule.")

ABILITIES = {
    "Emberon": [("Ember Dash", "Ruée de braise"), ("Cinder Burst", "Éclat de cendre"), ("Hearth Guard", "Garde du foyer")],
    "Wavrel": [("Undertow", "Ressac"), ("Tidal Spin", "Toupie des marées"), ("Foam Shield", "Bouclier d'écume")],
    "Glintor": [("Static Hop", "Bond statique"), ("Flash Arc", "Arc éclair"), ("Bright Pulse", "Pulsation vive")],
    "Umbrak": [("Shade Step", "Pas d'ombre"), ("Night Veil", "Voile de nuit"), ("Dusk Trap", "Piège du crépuscule")],
    "Galeth": [("Gust Roll", "Roulade de rafale"), ("Leaf Storm", "Tempête de feuilles"), ("Tailwind", "Vent arrière")],
    "Goldane": [("Gilded Charge", "Charge dorée"), ("Sun Shine", "Éclat solaire"), ("Lucky Bounce", "Rebond chanceux")],
    "Diamond": [("Prism Wall", "Mur de prisme"), ("Facet Strike", "Frappe de facette"), ("Crystal Echo", "Écho de cristal")],
}
FUSION_ABILITY = ("{a} Fusion Surge", "Déferlante de fusion {a}")

VERSION_NOTE = {
    "core": ("", ""),
    "ultra": (" The Ultra edition opens with a bigger spring and a metallic finish.",
              " L'édition Ultra s'ouvre avec un ressort plus puissant et une finition métallisée."),
    "lithon": (" Carved from Lithon stone, this edition feels heavy and rolls true.",
               " Taillée dans la pierre de Lithon, cette édition est lourde et roule droit."),
}

# Line number (1-based) -> the versions it is sold in, and how many of its variants each version has.
VERSIONS = {
    1: {"core": 4, "ultra": 4}, 2: {"core": 4, "ultra": 4}, 3: {"core": 4, "ultra": 3}, 4: {"core": 4, "ultra": 3},
    5: {"core": 4, "lithon": 4}, 6: {"core": 4, "lithon": 4}, 7: {"core": 4}, 8: {"core": 4},
    9: {"ultra": 4}, 10: {"ultra": 4}, 11: {"lithon": 4}, 12: {"lithon": 4},
}
SEASON_OF = {"core": 1, "ultra": 2, "lithon": 3}


def text(en, fr):
    return {"en": en, "fr": fr}


def season_record(name, line_index, variant, attributes, version, season, trait):
    main = attributes[1] if attributes[0] == "Fusion" else attributes[0]
    if attributes[0] == "Fusion":
        flavour = (FUSION[0].format(a=attributes[1], b=attributes[2]), FUSION[1].format(a=attributes[1], b=attributes[2]))
        ability = (FUSION_ABILITY[0].format(a=attributes[1]), FUSION_ABILITY[1].format(a=attributes[1]))
    else:
        flavour = FLAVOUR[main]
        ability = ABILITIES[main][line_index % 3]
    note = VERSION_NOTE[version]
    boost = {"core": 0, "ultra": 25, "lithon": 40}[version]
    return {
        "season": season,
        "zarn": 80 + (line_index * 7 + variant * 13) % 90 + boost + (10 * (season - 1)),
        "damageRating": 1 + (line_index + variant * 2) % 5,
        "description": text(f"{name} is {trait[0]}. {flavour[0]}{note[0]}",
                            f"{name} est {trait[1]}. {flavour[1]}{note[1]}"),
        "specialAbility": text(*ability),
    }


def main():
    collectibles = []
    gear_id = 1
    for line_index, (line, variants, trait, gear) in enumerate(LINES):
        number = line_index + 1
        for variant, (name, attributes) in enumerate(variants):
            versions = {}
            for version, count in VERSIONS[number].items():
                if variant < count:
                    seasons = [SEASON_OF[version]]
                    # The first creatures came back in season 2 with a new card.
                    if version == "core" and number <= 2 and variant == 0:
                        seasons.append(2)
                    versions[version] = [season_record(name, line_index, variant, attributes, version, s, trait) for s in seasons]
            entry = {"id": number * 100 + variant, "line": line, "name": name, "factions": attributes, "versions": versions}
            if gear and variant == 0:
                entry["orbgear"] = {"id": gear_id, "title": text(*gear), "faction": attributes[0]}
                gear_id += 1
            collectibles.append(entry)
    with open("collectibles.json", "w", encoding="utf-8") as f:
        json.dump({"seasons": SEASONS, "collectibles": collectibles}, f, ensure_ascii=False, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
