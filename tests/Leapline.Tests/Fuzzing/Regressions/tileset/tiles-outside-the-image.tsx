<?xml version="1.0" encoding="utf-8"?>
<tileset version="1.10" tiledversion="1.10.2" name="world-1" tilewidth="128" tileheight="128" spacing="4" margin="6" tilecount="14" columns="8">
 <properties>
  <property name="world" value="Meadow" />
 </properties>
 <image source="world-1.png" width="1056" height="264" />
 <tile id="0">
  <properties>
   <property name="name" value="ground-top-left" />
  </properties>
 </tile>
 <tile id="1">
  <properties>
   <property name="name" value="ground-top" />
  </properties>
 </tile>
 <tile id="2">
  <properties>
   <property name="name" value="ground-top-right" />
  </properties>
 </tile>
 <tile id="3">
  <properties>
   <property name="name" value="ground-fill-left" />
  </properties>
 </tile>
 <tile id="4">
  <properties>
   <property name="name" value="ground-fill" />
  </properties>
 </tile>
 <tile id="5">
  <properties>
   <property name="name" value="ground-fill-right" />
  </properties>
 </tile>
 <tile id="6">
  <properties>
   <property name="name" value="spike" />
  </properties>
  <objectgroup draworder="index" id="2">
   <object id="1" x="26" y="32" width="76" height="96" />
  </objectgroup>
 </tile>
 <tile id="7">
  <properties>
   <property name="name" value="block" />
  </properties>
 </tile>
 <tile id="8">
  <properties>
   <property name="name" value="deco-0" />
  </properties>
 </tile>
 <tile id="9">
  <properties>
   <property name="name" value="deco-1" />
  </properties>
 </tile>
 <tile id="10">
  <properties>
   <property name="name" value="deco-2" />
  </properties>
 </tile>
 <tile id="11">
  <properties>
   <property name="name" value="deco-3" />
  </properties>
 </tile>
 <tile id="12">
  <properties>
   <property name="name" value="deco-4" />
  </properties>
 </tile>
 <tile id="13">
  <properties>
   <property name="name" value="deco-5" />
  </properties>
 </tile>
</tileset>
